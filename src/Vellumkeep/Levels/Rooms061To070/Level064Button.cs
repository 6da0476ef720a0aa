using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 64: one of the nine buttons. It counts as held (<see cref="isUsed"/>) while a finger is on it,
/// or while its digit key (<see cref="keyName"/>, engraved beside its lamp) is held down on the
/// keyboard — so a player with one mouse can still hold two buttons at once. Its picture is the
/// pressed button, shown while it is held.
/// </summary>
public sealed class Level064Button : Script, IPointerDownHandler, IPointerUpHandler
{
    public const float FadeTime = 0.2f;

    public Level064BtnController? btnController;
    public bool isUsed;
    /// <summary>The keyboard key that holds this button ("1" … "9", in reading order), or none.</summary>
    public string? keyName;

    private readonly HashSet<int> _fingers = [];
    private bool _keyDown;

    public void OnPointerDown(PointerEventData e)
    {
        _fingers.Add(e.PointerId);
        Refresh();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _fingers.Remove(e.PointerId);
        Refresh();
    }

    protected override void Update()
    {
        if (keyName == null) return;
        if (Input.GetKeyDown(keyName) && !Ended && SceneObject.HitAreaOn()) _keyDown = true;
        else if (_keyDown && !Input.GetKey(keyName)) _keyDown = false;
        else return;
        Refresh();
    }

    private bool Ended => btnController != null && btnController.isEnd;

    private void Refresh()
    {
        bool held = _fingers.Count > 0 || _keyDown;
        if (held == isUsed) return;
        isUsed = held;
        if (held) AudioManager.Instance?.PlaySound("Tap");
        var r = GetComponent<SpriteRenderer>();
        r?.DOKill();
        r?.DOFade(held ? 1f : 0f, FadeTime);
    }
}
