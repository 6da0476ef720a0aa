using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Ui;

/// <summary>Base of UI elements that draw (images, texts). A raycast target is hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set { if (_color != value) { _color = value; if (IsAttached) Runtime.NotifyChanged(); } } }
    public float Alpha { get => _color.A; set => Color = _color with { A = value }; }
    public bool RaycastTarget { get; set; } = true;

    private float _brightness = 1f;
    /// <summary>Multiplies the colour's RGB when drawn (buttons darken while held); 1 = as set.</summary>
    public float Brightness { get => _brightness; set { if (_brightness != value) { _brightness = value; if (IsAttached) Runtime.NotifyChanged(); } } }
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Alpha of this element times every canvas group above it.</summary>
    public float EffectiveAlpha => _color.A * CanvasGroup.AlphaAbove(SceneObject);
}
