using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 59: the recipe that glows on the slate for a moment when the room opens and after every failed
/// potion. It glows again when the slate is tapped, so a player who looked elsewhere as the room opened
/// need not brew a wrong potion to read it; once the room is won the slate stays dark.
/// </summary>
public sealed class Level059Sign : Script, IPointerClickHandler
{
    /// <summary>How long the recipe stays before it fades again.</summary>
    public const float ShowTime = 2f;

    protected override void Start() => ShowSign();

    public void OnPointerClick(PointerEventData e)
    {
        var room = GetComponentInParent<LocationController>();
        if (room != null && room.IsCompleteLevel()) return;
        ShowSign();
    }

    public void ShowSign()
    {
        AudioManager.Instance?.PlaySound("Frog");
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.DOKill();
        r.DOFade(1f, 0.5f);
        r.DOFade(0f, 0.5f).SetDelay(ShowTime);
    }
}
