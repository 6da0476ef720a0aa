using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 77: one of the two pressure buttons, its gauge's needle rising while it is held. Held together
/// with the other one, the pair charges the pedestal and the gnome shows up.
/// </summary>
public sealed class Level077Button : Script, IPointerDownHandler, IPointerUpHandler
{
    public const float RestAngle = 120f;
    public const float PressedAngle = 58f;
    public const float FullAngle = 0f;
    public const float NeedleTime = 0.5f;

    public bool IsPressed;
    /// <summary>The gauge's needle.</summary>
    public Transform? arrow;
    public Level077ButtonsController? btnController;
    public TutorialStar? star;
    /// <summary>The button's picture up, held down, and lit once the pair has done its work (only the look).</summary>
    public Sprite? upSprite;
    public Sprite? downSprite;
    public Sprite? litSprite;

    private int _pointer = -1;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerDown(PointerEventData e)
    {
        if (!Enabled || IsPressed) return;
        _pointer = e.PointerId;
        IsPressed = true;
        Show(downSprite);
        TurnNeedle(PressedAngle);
        btnController?.CheckButtons();
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Only the finger that pressed it lets it go: another finger lifted elsewhere does not.
        if (!Enabled || !IsPressed || e.PointerId != _pointer) return;
        IsPressed = false;
        _pointer = -1;
        Show(upSprite);
        TurnNeedle(RestAngle);
    }

    /// <summary>The needle to <paramref name="angle"/>; a turn still under way gives way to the new one.</summary>
    public void TurnNeedle(float angle)
    {
        if (arrow == null) return;
        arrow.DOKill();
        arrow.DORotate(new Vector3(0, 0, angle), NeedleTime);
    }

    public void Show(Sprite? sprite)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && sprite != null) r.Sprite = sprite;
    }
}
