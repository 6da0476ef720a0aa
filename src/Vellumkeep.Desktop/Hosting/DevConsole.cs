using Microsoft.Xna.Framework;
using Vellumkeep.Desktop.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The development console: F12 shows the engine log's recent lines over the top of the window; the
/// mouse wheel over it scrolls back. It only costs a redraw while it is open and the log grows.
/// </summary>
internal sealed class DevConsole
{
    private const float HeightShare = 0.45f;

    private readonly Func<IReadOnlyList<string>> _lines;
    private readonly Func<long> _version;
    private long _drawnVersion = -1;
    private int _scroll; // lines up from the newest
    private bool _changed;

    /// <param name="lines">The log lines, oldest first.</param>
    /// <param name="version">Changes whenever the lines change.</param>
    public DevConsole(Func<IReadOnlyList<string>> lines, Func<long> version)
    {
        _lines = lines;
        _version = version;
    }

    public bool Visible { get; private set; }

    /// <summary>True when the console needs drawing again (opened, closed, scrolled, or new lines while open).</summary>
    public bool Changed => _changed || (Visible && _version() != _drawnVersion);

    public void Toggle()
    {
        Visible = !Visible;
        _scroll = 0;
        _changed = true;
    }

    public Rectangle Area(int windowWidth, int windowHeight) => new(0, 0, windowWidth, (int)(windowHeight * HeightShare));

    /// <summary>Scrolls when the wheel turns over the open console; false when it is not there.</summary>
    public bool Wheel(Point at, float notches, int windowWidth, int windowHeight)
    {
        if (!Visible || !Area(windowWidth, windowHeight).Contains(at)) return false;
        _scroll = Math.Max(0, _scroll + (int)MathF.Round(notches * 3));
        _changed = true;
        return true;
    }

    public void Draw(QuadBatch batch, TextRenderer text, AtlasPage page, int windowWidth, int windowHeight)
    {
        _changed = false;
        _drawnVersion = _version();
        if (!Visible) return;
        var area = Area(windowWidth, windowHeight);
        int px = Math.Clamp(windowHeight / 60, 11, 22);
        int lineHeight = text.PlainLineHeight(px);
        batch.AddRect(page.Texture, new RectangleF(area.X, area.Y, area.Width, area.Height), page.WhiteUv, page.WhiteUv, new XnaColor(0, 0, 0, 215));

        float charWidth = Math.Max(1f, text.PlainCharWidth(px));
        int perLine = Math.Max(10, (int)((area.Width - 16) / charWidth));
        var wrapped = new List<string>();
        foreach (var line in _lines())
            for (int i = 0; i < Math.Max(1, line.Length); i += perLine)
                wrapped.Add(line.Length == 0 ? "" : line.Substring(i, Math.Min(perLine, line.Length - i)));

        int rows = Math.Max(1, (area.Height - 12) / lineHeight - 1);
        _scroll = Math.Min(_scroll, Math.Max(0, wrapped.Count - rows));
        int last = wrapped.Count - _scroll;
        int first = Math.Max(0, last - rows);
        var title = $"Console — F12 closes, wheel scrolls ({wrapped.Count} lines{(_scroll > 0 ? $", {_scroll} up" : "")})";
        text.DrawPlain(batch, title, new Vector2(8, 4), px, new XnaColor(255, 210, 120));
        float y = 6 + lineHeight;
        for (int i = first; i < last; i++, y += lineHeight)
        {
            var line = wrapped[i];
            var color = line.Contains("[ERROR]") ? new XnaColor(255, 110, 110)
                : line.Contains("[WARN") ? new XnaColor(255, 220, 120)
                : new XnaColor(220, 220, 220);
            text.DrawPlain(batch, line, new Vector2(8, y), px, color);
        }
    }
}
