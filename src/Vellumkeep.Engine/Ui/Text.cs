namespace Vellumkeep.Engine.Ui;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// A UI text in its rect. Supports "&lt;b&gt;…&lt;/b&gt;" for bold and "\n" line breaks; long lines wrap at
/// the rect's width. With <see cref="BestFit"/> the host shrinks the size until the text fits.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 32;

    public Text() { RaycastTarget = false; }

    public string Value { get => _value; set { if (_value != value) { _value = value ?? ""; if (IsAttached) Runtime.NotifyChanged(); } } }
    public float FontSize { get => _fontSize; set { _fontSize = value; if (IsAttached) Runtime.NotifyChanged(); } }
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; } = true;
    public float MinFontSize { get; set; } = 12;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Outline colour drawn behind the glyphs; null for none.</summary>
    public Rendering.Color? Outline { get; set; }
}
