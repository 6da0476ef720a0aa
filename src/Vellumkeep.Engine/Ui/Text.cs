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
    private bool _bold;
    public bool Bold { get => _bold; set { _bold = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private TextAlign _alignment = TextAlign.Center;
    public TextAlign Alignment { get => _alignment; set { _alignment = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private bool _wrap = true;
    public bool Wrap { get => _wrap; set { _wrap = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private bool _bestFit = true;
    public bool BestFit { get => _bestFit; set { _bestFit = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private float _minFontSize = 12;
    public float MinFontSize { get => _minFontSize; set { _minFontSize = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private float _lineSpacing = 1f;
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; if (IsAttached) Runtime.NotifyChanged(); } }
    private Rendering.Color? _outline;
    /// <summary>Outline colour drawn behind the glyphs; null for none.</summary>
    public Rendering.Color? Outline { get => _outline; set { _outline = value; if (IsAttached) Runtime.NotifyChanged(); } }
}
