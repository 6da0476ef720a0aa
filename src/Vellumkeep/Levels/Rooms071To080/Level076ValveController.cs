using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 76: the lift platform. The valves' shares add up to its height (0 to <see cref="MaxHeight"/>);
/// when it comes to rest at the open hatch, strictly between <see cref="HatchLow"/> and
/// <see cref="HatchHigh"/>, the key on it can be taken and the valves lock.
/// </summary>
public sealed class Level076ValveController : Script
{
    public const float MaxHeight = 2.9f;
    public const float HatchLow = 2.45f;
    public const float HatchHigh = 2.58f;
    public const float MoveTime = 0.5f;

    /// <summary>Exactly three.</summary>
    public Level076Valve[] valves = Array.Empty<Level076Valve>();
    public SpriteRenderer? key;
    public Sprite? activeKey;
    public TutorialStar? starKey;

    private Tween? _move;
    private bool _ended;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), starKey);
    }

    public float Heigth()
    {
        float sum = 0f;
        foreach (var v in valves) sum += v?.Heigth ?? 0f;
        return Math.Clamp(sum, 0f, MaxHeight);
    }

    /// <summary>
    /// Sends the platform to the valves' height. A move still under way is dropped first: only the
    /// height the platform finally comes to rest at can free the key, not one it was passing on the
    /// way to another.
    /// </summary>
    public void MovingPlatform()
    {
        if (_ended) return;
        _move?.Kill();
        _move = Transform.DOLocalMoveY(Heigth(), MoveTime).OnComplete(() =>
        {
            _move = null;
            float y = Transform.LocalPosition.Y;
            if (y > HatchLow && y < HatchHigh)
            {
                starKey?.AddToLevelList();
                OnEnd();
            }
        });
    }

    public void OnEnd()
    {
        if (_ended) return;
        _ended = true;
        if (key != null)
        {
            key.SetHitArea(true);
            key.DOFade(1f, 1f);
            if (activeKey != null) key.Sprite = activeKey;
        }
        foreach (var v in valves)
        {
            if (v == null) continue;
            v.star?.Complete();
            v.SetHitArea(false);
            v.Enabled = false;
        }
    }
}
