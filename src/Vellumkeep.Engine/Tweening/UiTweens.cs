/*
 * Starts tweens on UI objects and stops them again by target. Each starter has
 * `TransformTweens.Begin` set up a tween core, stores the end value in `EndGiven` and returns a
 * `Tween` handle around that core. The kill and complete shortcuts go to the runtime's
 * `TweenEngine`, which matches by target reference, so stopping a graphic leaves tweens of its
 * rect transform or canvas group running.
 */
using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Tweening;

/// <summary>Tween shortcuts on UI graphics (images, texts), canvas groups and rect transforms.</summary>
public static class UiTweens
{
    public static Tween DOFade(this Graphic g, float end, float duration)
    {
        var c = TransformTweens.Begin(g, g.SceneObject, TweenMotion.Value, TweenProperty.GraphicAlpha, duration);
        c.EndGiven = new Vector4(end, 0, 0, 0);
        return new Tween(c);
    }

    public static Tween DOColor(this Graphic g, Color end, float duration)
    {
        var c = TransformTweens.Begin(g, g.SceneObject, TweenMotion.Value, TweenProperty.GraphicColor, duration);
        c.EndGiven = new Vector4(end.R, end.G, end.B, end.A);
        return new Tween(c);
    }

    /// <summary>
    /// Writes the group's own alpha, which multiplies into the graphics below it, so their colours
    /// keep their alpha. A group faded to 0 still takes pointer hits while `BlocksRaycasts` is
    /// true.
    /// </summary>
    public static Tween DOFade(this CanvasGroup group, float end, float duration)
    {
        var c = TransformTweens.Begin(group, group.SceneObject, TweenMotion.Value, TweenProperty.GroupAlpha, duration);
        c.EndGiven = new Vector4(end, 0, 0, 0);
        return new Tween(c);
    }

    /// <summary>Moves the anchored position (canvas units); the target is the rect transform.</summary>
    public static Tween DOAnchorPos(this RectTransform r, Vector2 end, float duration) => Anchor(r, TweenProperty.AnchoredPosition, new Vector4(end.X, end.Y, 0, 0), duration);
    public static Tween DOAnchorPosX(this RectTransform r, float end, float duration) => Anchor(r, TweenProperty.AnchoredPositionX, new Vector4(end, 0, 0, 0), duration);
    /// <summary>
    /// The end value travels in the vector's x even for the y axis: an end of 40 is packed as (40,
    /// 0, 0, 0), and the property selects the axis.
    /// </summary>
    public static Tween DOAnchorPosY(this RectTransform r, float end, float duration) => Anchor(r, TweenProperty.AnchoredPositionY, new Vector4(end, 0, 0, 0), duration);

    /// <summary>
    /// Returns the number killed; tweens inside a sequence are skipped.
    /// </summary>
    public static int DOKill(this Graphic g, bool complete = false) => TweenEngine.Of(g.Runtime).Kill(g, complete);
    public static int DOComplete(this Graphic g) => TweenEngine.Of(g.Runtime).Kill(g, complete: true);
    public static int DOKill(this CanvasGroup group, bool complete = false) => TweenEngine.Of(group.Runtime).Kill(group, complete);
    public static int DOComplete(this CanvasGroup group) => TweenEngine.Of(group.Runtime).Kill(group, complete: true);

    private static Tween Anchor(RectTransform r, TweenProperty property, Vector4 end, float duration)
    {
        var c = TransformTweens.Begin(r, r.SceneObject, TweenMotion.Value, property, duration);
        c.EndGiven = end;
        return new Tween(c);
    }
}
