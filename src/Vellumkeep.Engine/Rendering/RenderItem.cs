using System.Runtime.CompilerServices;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// One thing to draw, in draw order, with everything the host needs resolved: where (a local
/// rectangle and the map from local units to world units), what (sprite, text) and in which final
/// colour (brightness and every canvas group above already multiplied in).
/// </summary>
public struct RenderItem
{
    public RenderItemKind Kind;

    /// <summary>Local units to world units (the object's local-to-world matrix, x/y part).</summary>
    public Affine2D Matrix;

    /// <summary>Bottom-left corner of the drawn rectangle in local units (pivot and flips applied).</summary>
    public Vector2 RectMin;

    public Vector2 RectSize;

    /// <summary>The picture; null for texts and for particles without one (drawn as soft dots).</summary>
    public Sprite? Sprite;

    /// <summary>Straight (not premultiplied) colour to tint with; alpha is final.</summary>
    public Color Color;

    /// <summary>Mirror the picture inside <see cref="RectMin"/>/<see cref="RectSize"/> (swap texture u / v).</summary>
    public bool FlipX, FlipY;

    /// <summary>Images: sliced keeps the sprite's border at <see cref="BorderScale"/> local units per sprite pixel.</summary>
    public ImageType ImageType;

    public float BorderScale;

    /// <summary>Texts: the component (value, font size, alignment, wrapping, outline).</summary>
    public Text? Text;

    /// <summary>Light overlays: hole centre (x, y) in local units, radius and soft edge width in local units.
    /// A radius of 0 leaves the whole rectangle dark.</summary>
    public Vector4 Light;

    /// <summary>Inside a rect mask: only what falls in the world-space box from <see cref="ClipMin"/> to
    /// <see cref="ClipMax"/> shows (the intersection of every mask above the item).</summary>
    public bool Clipped;

    public Vector2 ClipMin, ClipMax;

    /// <summary>The component this item comes from (tools and tests).</summary>
    public Component Source;

    /// <summary>
    /// Adds everything that decides how this item looks to <paramref name="hash"/>: two frames whose
    /// items hash alike draw alike (the host skips or narrows its redraw on that).
    /// </summary>
    public readonly void AddTo(ref HashCode hash)
    {
        hash.Add(Kind);
        hash.Add(Matrix);
        hash.Add(RectMin);
        hash.Add(RectSize);
        hash.Add(Sprite == null ? 0 : RuntimeHelpers.GetHashCode(Sprite));
        hash.Add(Color);
        hash.Add(FlipX);
        hash.Add(FlipY);
        hash.Add(ImageType);
        hash.Add(BorderScale);
        hash.Add(Light);
        hash.Add(Clipped);
        if (Clipped) { hash.Add(ClipMin); hash.Add(ClipMax); }
        if (Source is VideoSurface v) { hash.Add(RuntimeHelpers.GetHashCode(v)); hash.Add(v.Player?.FrameVersion ?? -1); }
        if (Text is { } t)
        {
            hash.Add(t.Value);
            hash.Add(t.FontSize);
            hash.Add(t.Bold);
            hash.Add(t.Alignment);
            hash.Add(t.Wrap);
            hash.Add(t.BestFit);
            hash.Add(t.MinFontSize);
            hash.Add(t.LineSpacing);
            hash.Add(t.Outline);
        }
    }
}
