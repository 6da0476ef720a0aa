using System.Numerics;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Interaction;

/// <summary>
/// The move rooms play when the selected item is used on something: from its cell the item swells to
/// local scale 150, settles at 100 (its natural world size under the canvas), turns to an angle and
/// flies to the target point in 0.8 s. The item stays selected on the way. One move at a time per item:
/// a second start while it flies (a second tap on the target) does nothing, and once it has arrived it
/// may fly again (a room that puts the same key into two locks).
/// </summary>
public static class ItemUseMove
{
    public const float MoveTime = 0.8f;
    public const float SwellScale = 150f;
    public const float SwellTime = 0.5f;
    public const float NaturalScale = 100f;
    public const float SettleTime = 0.3f;
    /// <summary>The angle the rooms turn a key to on its way to the lock.</summary>
    public const float KeyAngle = -70f;

    /// <summary>The standard move: swell to 150, settle at 100, turn to the key angle, land at z 0 in 0.8 s.</summary>
    public static readonly UseMove Standard = new();

    /// <summary>
    /// Starts the move of <paramref name="item"/> to (target.x, target.y, 0), turning to
    /// <paramref name="angle"/> degrees about z; <paramref name="arrived"/> runs when it gets there.
    /// False while this item is already on its way.
    /// </summary>
    public static bool Start(Entity item, Vector3 target, float angle, Action? arrived = null) =>
        Start(item, target, Standard with { Angle = angle }, arrived);

    /// <summary>
    /// Starts the move of <paramref name="item"/> to (target.x, target.y, <see cref="UseMove.Z"/>) the
    /// way <paramref name="move"/> says; <paramref name="arrived"/> runs when it gets there (a later frame).
    /// False while this item is already on its way, or when it is gone.
    /// </summary>
    public static bool Start(Entity item, Vector3 target, UseMove move, Action? arrived = null)
    {
        if (item == null || !item.IsAlive || item.isUseMoving) return false;
        item.isUseMoving = true;
        var t = item.Transform;
        t.DOKill();
        float settle = move.SettleScale;
        t.DOScale(move.SwellScale, SwellTime).OnComplete(() => t.DOScale(settle, SettleTime));
        if (move.Angle is float angle) t.DORotate(new Vector3(0, 0, angle), move.MoveTime);
        t.DOMove(new Vector3(target.X, target.Y, move.Z), move.MoveTime).OnComplete(() =>
        {
            item.isUseMoving = false;
            arrived?.Invoke();
        });
        return true;
    }

    /// <summary>
    /// The move to the world position of <paramref name="target"/> plus <paramref name="offset"/> (read
    /// now), turning to <paramref name="angle"/> (the key angle unless given).
    /// </summary>
    public static bool Start(Entity item, Vellumkeep.Engine.Core.Transform target, Vector2 offset, Action? arrived = null, float angle = KeyAngle) =>
        Start(item, target.Position + new Vector3(offset, 0), angle, arrived);

    /// <summary>The move to the world position of <paramref name="target"/> plus <paramref name="offset"/> (read now), as <paramref name="move"/> says.</summary>
    public static bool Start(Entity item, Vellumkeep.Engine.Core.Transform target, Vector2 offset, UseMove move, Action? arrived = null) =>
        Start(item, target.Position + new Vector3(offset, 0), move, arrived);
}
