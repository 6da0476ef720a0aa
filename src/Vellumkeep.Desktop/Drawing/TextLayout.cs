using System.Text;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>A piece of one line: text of one weight, placed at <see cref="X"/> font pixels from the line start.</summary>
internal readonly record struct TextPiece(string Text, bool Bold, float X, float Width);

internal sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    /// <summary>Width without trailing spaces (what alignment uses).</summary>
    public float Width { get; set; }
}

/// <summary>
/// Lays a text out in lines: "&lt;b&gt;…&lt;/b&gt;" spans are bold, "\n" breaks a line, and with wrapping a line
/// breaks at spaces — or between any two CJK characters, which have no spaces — when the next word
/// would pass the width. A single word wider than the whole width is broken between characters.
/// Works in font pixels through a measuring function, so it needs no graphics device.
/// </summary>
internal static class TextLayout
{
    /// <summary>Splits a text into runs of one weight; unknown tags stay as written.</summary>
    public static List<(string Text, bool Bold)> ParseRuns(string value, bool allBold)
    {
        var runs = new List<(string, bool)>();
        var sb = new StringBuilder();
        int depth = 0;
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '<')
            {
                bool open = string.CompareOrdinal(value, i, "<b>", 0, 3) == 0;
                bool close = string.CompareOrdinal(value, i, "</b>", 0, 4) == 0;
                if (open || close)
                {
                    if (sb.Length > 0) { runs.Add((sb.ToString(), allBold || depth > 0)); sb.Clear(); }
                    depth = open ? depth + 1 : Math.Max(0, depth - 1);
                    i += open ? 2 : 3;
                    continue;
                }
            }
            sb.Append(value[i]);
        }
        if (sb.Length > 0) runs.Add((sb.ToString(), allBold || depth > 0));
        return runs;
    }

    public static List<TextLine> Layout(List<(string Text, bool Bold)> runs, float maxWidth, bool wrap, Func<string, bool, float> measure)
    {
        var lines = new List<TextLine> { new() };
        float x = 0;
        var line = lines[0];

        void NewLine()
        {
            line = new TextLine();
            lines.Add(line);
            x = 0;
        }

        void Put(string token, bool bold)
        {
            float w = measure(token, bold);
            bool isSpace = token.Length > 0 && token.All(char.IsWhiteSpace);
            // Trailing spaces may hang past the edge.
            float fit = w - TrailingSpaceWidth(token, bold, measure);
            if (wrap && x > 0 && x + fit > maxWidth + 0.01f)
            {
                if (isSpace) { x += w; return; } // a space at a break is swallowed
                NewLine();
            }
            if (wrap && x == 0 && isSpace && line.Pieces.Count == 0 && lines.Count > 1) return;
            if (wrap && fit > maxWidth + 0.01f && token.Length > 1 && !isSpace)
            {
                // One word wider than the line: break it between characters.
                var part = new StringBuilder();
                foreach (var piece in TextElements(token))
                {
                    float pw = measure(part + piece, bold);
                    if (part.Length > 0 && x + pw > maxWidth + 0.01f)
                    {
                        Emit(part.ToString(), bold, measure(part.ToString(), bold));
                        part.Clear();
                        NewLine();
                    }
                    part.Append(piece);
                }
                if (part.Length > 0) Emit(part.ToString(), bold, measure(part.ToString(), bold));
                return;
            }
            Emit(token, bold, w);
        }

        void Emit(string text, bool bold, float w)
        {
            var pieces = line.Pieces;
            if (pieces.Count > 0 && pieces[^1].Bold == bold && pieces[^1].X + pieces[^1].Width == x)
            {
                var last = pieces[^1];
                var merged = last.Text + text;
                pieces[^1] = new TextPiece(merged, bold, last.X, measure(merged, bold));
                x = last.X + pieces[^1].Width;
            }
            else
            {
                pieces.Add(new TextPiece(text, bold, x, w));
                x += w;
            }
            if (!string.IsNullOrWhiteSpace(text)) line.Width = x - TrailingSpaceWidth(text, bold, measure);
        }

        foreach (var (text, bold) in runs)
            foreach (var token in Tokens(text))
            {
                if (token == "\n") NewLine();
                else Put(token, bold);
            }
        return lines;
    }

    private static float TrailingSpaceWidth(string text, bool bold, Func<string, bool, float> measure)
    {
        int end = text.Length;
        while (end > 0 && text[end - 1] == ' ') end--;
        return end == text.Length ? 0 : measure(text[end..], bold);
    }

    /// <summary>Words with the spaces after them, line breaks, and each CJK character on its own.</summary>
    public static IEnumerable<string> Tokens(string text)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                yield return "\n";
                continue;
            }
            if (IsCjk(c))
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                // Closing punctuation stays with the character before it.
                var cjk = c.ToString();
                while (i + 1 < text.Length && IsClosingPunctuation(text[i + 1])) cjk += text[++i];
                yield return cjk;
                continue;
            }
            if (c == ' ' && sb.Length > 0 && sb[^1] != ' ')
            {
                sb.Append(c);
                while (i + 1 < text.Length && text[i + 1] == ' ') sb.Append(text[++i]);
                yield return sb.ToString();
                sb.Clear();
                continue;
            }
            sb.Append(c);
        }
        if (sb.Length > 0) yield return sb.ToString();
    }

    private static IEnumerable<string> TextElements(string s)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) yield return (string)e.Current;
    }

    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private static bool IsClosingPunctuation(char c) => c is '，' or '。' or '！' or '？' or '、' or '：' or '；' or '”' or '）' or '」';
}
