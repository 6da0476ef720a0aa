using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 48: one of the four fight buttons (0 strike, 1 step left, 2 stay in the centre, 3 step right).</summary>
public sealed class Level048Button : Script, IPointerClickHandler
{
    public const int AttackId = 0;
    public const int LeftId = 1;
    public const int CentreId = 2;
    public const int RightId = 3;

    public Level048Player? player;
    public int idBtn;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || player == null) return;
        player.Click(idBtn, GetComponent<SpriteRenderer>());
    }
}
