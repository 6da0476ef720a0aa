/*
 * Each fade or colour tween is a pooled core from TransformTweens.Begin, given its end value here
 * and returned in a generation-checked handle.
 */
using System.Numerics;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Tweening;

/// <summary>Tween shortcuts on sprite renderers; the renderer is the target, its object the binding.</summary>
public static class RendererTweens
{
    public static Tween DOFade(this SpriteRenderer r, float end, float duration)
    {
        var c = TransformTweens.Begin(r, r.SceneObject, TweenMotion.Value, TweenProperty.SpriteAlpha, duration);
        // Only X carries the alpha; the start value is read later, when the tween starts.
        c.EndGiven = new Vector4(end, 0, 0, 0);
        return new Tween(c);
    }

    public static Tween DOColor(this SpriteRenderer r, Color end, float duration)
    {
        var c = TransformTweens.Begin(r, r.SceneObject, TweenMotion.Value, TweenProperty.SpriteColor, duration);
        c.EndGiven = new Vector4(end.R, end.G, end.B, end.A);
        return new Tween(c);
    }

    /// <summary>
    /// Matches on the tween's target, so one retargeted with SetTarget is no longer found through
    /// the renderer.
    /// </summary>
    public static int DOKill(this SpriteRenderer r, bool complete = false) => TweenEngine.Of(r.Runtime).Kill(r, complete);
    public static int DOComplete(this SpriteRenderer r) => TweenEngine.Of(r.Runtime).Kill(r, complete: true);
}
