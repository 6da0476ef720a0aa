/*
 * Checks how marked-up text becomes lines: TextLayout.ParseRuns cuts a string into bold and plain
 * runs, and TextLayout.Layout breaks those runs at a given width. Layout takes its character
 * widths from the fake Measure below, so each expected break can be worked out by hand without a
 * font.
 */
using Vellumkeep.Desktop.Drawing;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class TextLayoutTests
{
    // Every character is 10 px wide, bold ones 12.
    private static float Measure(string s, bool bold) => s.Length * (bold ? 12 : 10);

    /// <summary>
    /// Bold pieces come out in brackets. TrimEnd drops plain spaces left at a line's end, so
    /// comparisons made through this helper cannot show them.
    /// </summary>
    private static string[] Lines(string value, float width, bool wrap = true, bool bold = false) =>
        TextLayout.Layout(TextLayout.ParseRuns(value, bold), width, wrap, Measure)
            .Select(l => string.Concat(l.Pieces.Select(p => p.Bold ? $"[{p.Text}]" : p.Text)).TrimEnd())
            .ToArray();

    /// <summary>
    /// Bold nests: in the fourth row d stays bold after the inner closing tag, and neighbouring
    /// runs of equal weight are not joined. A stray closing tag only splits the text.
    /// </summary>
    [Theory]
    [InlineData("Plain", false, "Plain:False")]
    [InlineData("<b>Important!</b>\n\nText", false, "Important!:True|\n\nText:False")]
    [InlineData("a<b>b</b>c", false, "a:False|b:True|c:False")]
    [InlineData("a<b>b<b>c</b>d</b>e", false, "a:False|b:True|c:True|d:True|e:False")]
    [InlineData("x</b>y", false, "x:False|y:False")]
    [InlineData("<i>kept</i>", false, "<i>kept</i>:False")]
    [InlineData("all <b>bold</b>", true, "all :True|bold:True")]
    public void ParseRuns_SplitsBoldSpans(string value, bool allBold, string expected)
    {
        var runs = TextLayout.ParseRuns(value, allBold);

        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.Text}:{r.Bold}")));
    }

    [Fact]
    public void Wrap_BreaksAtSpaces_BeforeTheWordThatWouldPassTheEdge()
    {
        // "one two" takes 70 px and adding " three" would make 130; "three four" would take 100.
        Assert.Equal(new[] { "one two", "three", "four" }, Lines("one two three four", 90));
    }

    [Fact]
    public void Wrap_TrailingSpaceMayHangOverTheEdge()
    {
        // "one two " is 80 wide with its space; the words alone fit in 70.
        Assert.Equal(new[] { "one two", "six" }, Lines("one two six", 70));
    }

    [Fact]
    public void Wrap_LineBreaksAreKept_AndBoldKeepsItsWidth()
    {
        Assert.Equal(new[] { "[Hi!]", "", "ok go" }, Lines("<b>Hi!</b>\n\nok go", 200));
        var lines = TextLayout.Layout(TextLayout.ParseRuns("<b>ab</b> cd", false), 200, true, Measure);
        Assert.Equal(24 + 10 + 20, lines[0].Width); // trailing spaces do not count
    }

    [Fact]
    public void Wrap_AWordWiderThanTheLineBreaksBetweenCharacters()
    {
        // Four characters take 40 px; a fifth would make 50, past the 45 allowed.
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, Lines("abcdefghij", 45));
    }

    [Fact]
    public void Wrap_ChineseBreaksBetweenCharacters_PunctuationStaysWithItsCharacter()
    {
        var lines = Lines("通过点击“接受”按钮，我将同意", 50);

        // At 10 px each, five characters fill the 50 px.
        Assert.All(lines, l => Assert.True(l.Length <= 5));
        Assert.DoesNotContain(lines, l => l.StartsWith('，'));
        Assert.Equal("通过点击“接受”按钮，我将同意", string.Concat(lines));
    }

    [Fact]
    public void NoWrap_KeepsOneLinePerBreak()
    {
        Assert.Equal(new[] { "one two three" }, Lines("one two three", 30, wrap: false));
    }
}
