using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 63: the sheet of paper pinned over the bronze key. It follows the finger up and down, never
/// above <see cref="topBorder"/>; pulled more than <see cref="SlideAfter"/> below it, it slips off its
/// pin and slides down the wall by itself, and the key behind it can be taken.
/// </summary>
public sealed class Level063SlidePaper : Script, IDragHandler
{
    public const float SlideAfter = 0.5f;
    /// <summary>The local y it slides down to.</summary>
    public const float RestY = -0.5f;

    public float topBorder;
    public HitArea2D? bronzeKey;
    public TutorialStar? starBrKey;

    protected override void Start()
    {
        starBrKey?.AddToLevelList();
        HintStars.CompleteOnPickup(bronzeKey?.GetComponent<Entity>(), starBrKey);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, RoomInput.World(e).Y, p.Z);
        var local = Transform.LocalPosition;
        if (local.Y > topBorder) Transform.LocalPosition = local with { Y = topBorder };
        else if (local.Y < topBorder - SlideAfter) PaperMoveDown();
    }

    public void PaperMoveDown()
    {
        if (bronzeKey != null) bronzeKey.Enabled = true;
        AudioManager.Instance?.PlaySound("DragPaper");
        this.SetHitArea(false);
        Transform.DOLocalMoveY(RestY, 1f);
        Enabled = false;
    }
}
