using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>Tweens that drive no object: delayed calls and plain numbers, on the runtime's game time.</summary>
public static class DOVirtual
{
    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="delay"/> seconds of game time (unscaled
    /// time with <paramref name="unscaled"/>) have passed; kill the handle to cancel it.
    /// </summary>
    public static Tween DelayedCall(GameRuntime runtime, float delay, Action callback, bool unscaled = false) =>
        TweenEngine.Of(runtime).DelayedCall(delay, callback, unscaled);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Float(GameRuntime runtime, float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var c = TweenEngine.Of(runtime).Rent();
        c.Motion = TweenMotion.Value;
        c.Property = TweenProperty.CustomFloat;
        c.Setter = onValue;
        c.HasFrom = true;
        c.From = new System.Numerics.Vector4(from, 0, 0, 0);
        c.EndGiven = new System.Numerics.Vector4(to, 0, 0, 0);
        c.Duration = duration;
        return new Tween(c);
    }
}
