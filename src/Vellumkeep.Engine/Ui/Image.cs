using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Ui;

public enum ImageType { Simple, Sliced }

/// <summary>A UI picture filling its rect (sliced: the sprite's border stays unscaled).</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private ImageType _type = ImageType.Simple;
    public ImageType Type { get => _type; set { _type = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private bool _preserveAspect;
    /// <summary>Keep the sprite's aspect inside the rect (letter-boxed), instead of filling it.</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private float _borderScale = 1f;
    /// <summary>Scale of the nine-slice border relative to the sprite's pixels (1 = one canvas unit per pixel).</summary>
    public float BorderScale { get => _borderScale; set { _borderScale = value; if (IsAttached) Runtime.NotifyChanged(); } }
}
