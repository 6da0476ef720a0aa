using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 40: the power bar. Its y scale is the throw's power, 0 to 1; once the ball is placed it swells and shrinks without end.</summary>
public sealed class Level040Power : Script
{
    /// <summary>
    /// Seconds from empty to full (and back). At a second a sweep, each target's band of power stays
    /// under the bar for about a fifth of a second on every pass (the topmost band much longer) — a
    /// press a mouse player can time; at half a second the bands went by in a tenth.
    /// </summary>
    public const float SweepTime = 1f;

    public SpriteRenderer? powerLine;

    protected override void Start()
    {
        powerLine = GetComponent<SpriteRenderer>();
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = 0f };
    }

    /// <summary>The power now, 0 to 1.</summary>
    public float Power => Transform.LocalScale.Y;

    public void MovePowerLine()
    {
        Transform.DOKill();
        Transform.DOScaleY(1f, SweepTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void Stop() => Transform.DOKill();

    public void Empty(float time) => Transform.DOScaleY(0f, time);
}
