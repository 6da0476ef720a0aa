/*
 * Holds a transform and the drawable components beside it, looked up once in the constructor so
 * that writes need no search; a component added to the object later is not noticed. Each visual
 * write goes to the first component present, the sprite renderer before the graphic, with the
 * canvas group as a last resort for alpha only. If there is none, the write does nothing.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Animation;

/// <summary>What one track of a state writes to, found once by its path.</summary>
internal readonly struct TrackTarget
{
    public TrackTarget(Transform transform)
    {
        Transform = transform;
        var o = transform.SceneObject;
        Renderer = o.GetComponent<SpriteRenderer>();
        Graphic = o.GetComponent<Graphic>();
        Group = o.GetComponent<CanvasGroup>();
    }

    public Transform? Transform { get; }
    public SpriteRenderer? Renderer { get; }
    public Graphic? Graphic { get; }
    public CanvasGroup? Group { get; }

    /// <summary>
    /// False for a default value, which has no Transform. Write and WriteActive dereference
    /// Transform without a check, so test this first.
    /// </summary>
    public bool IsAlive => Transform != null && !Transform.SceneObject.IsDestroyed;

    public void Write(AnimatedProperty property, float v)
    {
        var t = Transform!;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.Rotation: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.Alpha:
                if (Renderer != null) Renderer.Alpha = v;
                else if (Graphic != null) Graphic.Alpha = v;
                else if (Group != null) Group.Alpha = v;
                break;
            // Takes every property without a case above, and WithChannel treats anything but
            // ColorR and ColorG as blue. A new AnimatedProperty therefore needs its own case, or
            // it would change the blue channel.
            default:
                if (Renderer != null) Renderer.Color = WithChannel(Renderer.Color, property, v);
                else if (Graphic != null) Graphic.Color = WithChannel(Graphic.Color, property, v);
                break;
        }
    }

    public void WriteSprite(Sprite? sprite)
    {
        // The inner braces tie the else to the renderer check: an object with a renderer never
        // passes the sprite on to its Image, even when the renderer already shows it. Equal
        // sprites are not assigned again.
        if (Renderer != null) { if (Renderer.Sprite != sprite) Renderer.Sprite = sprite; }
        else if (Graphic is Image image && image.Sprite != sprite) image.Sprite = sprite;
    }

    public void WriteActive(bool active) => Transform!.SceneObject.SetActive(active);

    private static Color WithChannel(Color c, AnimatedProperty p, float v) => p switch
    {
        AnimatedProperty.ColorR => c with { R = v },
        AnimatedProperty.ColorG => c with { G = v },
        _ => c with { B = v },
    };
}
