/*
 * Moves values between a TweenCore and the property it animates, using a Vector4 as the common
 * carrier so that the same motion code serves floats, vectors and colors. TweenCore asks
 * IsTargetGone first, then calls Read at startup when no explicit start value was given, and Write
 * whenever progress is applied. Property picks the case, and PropTarget, Getter and Setter must
 * hold the types that case casts to. Nothing is stored here; the state lives in the TweenCore.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Tweening;

/// <summary>Reads and writes the property a tween drives. No delegates for the built-in targets: a switch.</summary>
internal static class TweenAccess
{
    /// <summary>True when the object written to no longer exists (destroyed object, removed component).</summary>
    public static bool IsTargetGone(TweenCore c)
    {
        // Dispatches on the runtime type of PropTarget, not on Property. A null PropTarget matches
        // neither type pattern and lands in the default case.
        switch (c.PropTarget)
        {
            case Transform t: return t.SceneObject.IsDestroyed;
            case Component comp: return comp.IsRemoved || comp.SceneObject.IsDestroyed;
            // Here only Link can end the tween: without one the answer is false, however long the
            // tween runs.
            default: return c.Link != null && c.Link.IsDestroyed;
        }
    }

    /// <summary>
    /// Startup keeps the result as Start, from which the end value and the change are worked out.
    /// </summary>
    public static Vector4 Read(TweenCore c)
    {
        switch (c.Property)
        {
            case TweenProperty.Position: return V(T(c).Position);
            case TweenProperty.LocalPosition: return V(T(c).LocalPosition);
            // A single number travels in X whichever axis it came from: with Position (3, 7, 2),
            // PositionY reads as (7, 0, 0, 0). Write takes it back from X, so both sides must keep
            // to this.
            case TweenProperty.PositionX: return new Vector4(T(c).Position.X, 0, 0, 0);
            case TweenProperty.PositionY: return new Vector4(T(c).Position.Y, 0, 0, 0);
            case TweenProperty.PositionZ: return new Vector4(T(c).Position.Z, 0, 0, 0);
            case TweenProperty.LocalPositionX: return new Vector4(T(c).LocalPosition.X, 0, 0, 0);
            case TweenProperty.LocalPositionY: return new Vector4(T(c).LocalPosition.Y, 0, 0, 0);
            case TweenProperty.LocalPositionZ: return new Vector4(T(c).LocalPosition.Z, 0, 0, 0);
            case TweenProperty.EulerAngles: return V(T(c).EulerAngles);
            case TweenProperty.LocalEulerAngles: return V(T(c).LocalEulerAngles);
            case TweenProperty.LocalScale: return V(T(c).LocalScale);
            case TweenProperty.LocalScaleX: return new Vector4(T(c).LocalScale.X, 0, 0, 0);
            case TweenProperty.LocalScaleY: return new Vector4(T(c).LocalScale.Y, 0, 0, 0);
            case TweenProperty.SpriteColor: return V(((SpriteRenderer)c.PropTarget!).Color);
            case TweenProperty.SpriteAlpha: return new Vector4(((SpriteRenderer)c.PropTarget!).Alpha, 0, 0, 0);
            case TweenProperty.GraphicColor: return V(((Graphic)c.PropTarget!).Color);
            case TweenProperty.GraphicAlpha: return new Vector4(((Graphic)c.PropTarget!).Alpha, 0, 0, 0);
            case TweenProperty.GroupAlpha: return new Vector4(((CanvasGroup)c.PropTarget!).Alpha, 0, 0, 0);
            case TweenProperty.AnchoredPosition: return V(R(c).AnchoredPosition);
            case TweenProperty.AnchoredPositionX: return new Vector4(R(c).AnchoredPosition.X, 0, 0, 0);
            case TweenProperty.AnchoredPositionY: return new Vector4(R(c).AnchoredPosition.Y, 0, 0, 0);
            // The cast needs exactly this delegate type; any other throws InvalidCastException.
            case TweenProperty.CustomFloat: return new Vector4(((Func<float>)c.Getter!)(), 0, 0, 0);
            case TweenProperty.CustomVector2: return V(((Func<Vector2>)c.Getter!)());
            case TweenProperty.CustomVector3: return V(((Func<Vector3>)c.Getter!)());
            case TweenProperty.CustomColor: return V(((Func<Color>)c.Getter!)());
            default: return default;
        }
    }

    /// <summary>
    /// TweenCore.Write catches what is thrown here, setters included, and passes it to Engine.Fail.
    /// It then rechecks IsLive, because a setter can kill the tween.
    /// </summary>
    public static void Write(TweenCore c, Vector4 v)
    {
        switch (c.Property)
        {
            case TweenProperty.Position: T(c).Position = V3(v); break;
            case TweenProperty.LocalPosition: T(c).LocalPosition = V3(v); break;
            // The other axes are read afresh on each write, so separate tweens on X and Y of one
            // transform don't undo each other. With Position (3, 7, 2) and v.X = 5, the result is
            // (5, 7, 2).
            case TweenProperty.PositionX: { var t = T(c); t.Position = t.Position with { X = v.X }; break; }
            case TweenProperty.PositionY: { var t = T(c); t.Position = t.Position with { Y = v.X }; break; }
            case TweenProperty.PositionZ: { var t = T(c); t.Position = t.Position with { Z = v.X }; break; }
            case TweenProperty.LocalPositionX: { var t = T(c); t.LocalPosition = t.LocalPosition with { X = v.X }; break; }
            case TweenProperty.LocalPositionY: { var t = T(c); t.LocalPosition = t.LocalPosition with { Y = v.X }; break; }
            case TweenProperty.LocalPositionZ: { var t = T(c); t.LocalPosition = t.LocalPosition with { Z = v.X }; break; }
            // Angles can arrive outside 0 to 360: a Fast rotation from 350 to 10 has a change of
            // 20, so halfway writes 360, while the final write gives 10.
            case TweenProperty.EulerAngles: T(c).EulerAngles = V3(v); break;
            case TweenProperty.LocalEulerAngles: T(c).LocalEulerAngles = V3(v); break;
            case TweenProperty.LocalScale: T(c).LocalScale = V3(v); break;
            case TweenProperty.LocalScaleX: { var t = T(c); t.LocalScale = t.LocalScale with { X = v.X }; break; }
            case TweenProperty.LocalScaleY: { var t = T(c); t.LocalScale = t.LocalScale with { Y = v.X }; break; }
            case TweenProperty.SpriteColor: ((SpriteRenderer)c.PropTarget!).Color = C(v); break;
            // Not clamped here: an incremental loop from 0 to 1 passes values above 1 from its
            // second cycle.
            case TweenProperty.SpriteAlpha: ((SpriteRenderer)c.PropTarget!).Alpha = v.X; break;
            case TweenProperty.GraphicColor: ((Graphic)c.PropTarget!).Color = C(v); break;
            case TweenProperty.GraphicAlpha: ((Graphic)c.PropTarget!).Alpha = v.X; break;
            case TweenProperty.GroupAlpha: ((CanvasGroup)c.PropTarget!).Alpha = v.X; break;
            case TweenProperty.AnchoredPosition: R(c).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.AnchoredPositionX: { var r = R(c); r.AnchoredPosition = r.AnchoredPosition with { X = v.X }; break; }
            case TweenProperty.AnchoredPositionY: { var r = R(c); r.AnchoredPosition = r.AnchoredPosition with { Y = v.X }; break; }
            case TweenProperty.CustomFloat: ((Action<float>)c.Setter!)(v.X); break;
            case TweenProperty.CustomVector2: ((Action<Vector2>)c.Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenProperty.CustomVector3: ((Action<Vector3>)c.Setter!)(V3(v)); break;
            case TweenProperty.CustomColor: ((Action<Color>)c.Setter!)(C(v)); break;
        }
    }

    /// <summary>
    /// A wrong target type throws at the cast; null passes it and fails at the member access.
    /// </summary>
    private static Transform T(TweenCore c) => (Transform)c.PropTarget!;
    private static RectTransform R(TweenCore c) => (RectTransform)c.PropTarget!;
    private static Vector4 V(Vector3 v) => new(v, 0);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    /// <summary>
    /// Channel order must mirror C below, or colors would come back with channels swapped.
    /// </summary>
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
