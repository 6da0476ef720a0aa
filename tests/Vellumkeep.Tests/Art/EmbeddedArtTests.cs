/*
 * Lists the SVG resources inside the game's assembly and puts each through the same checks.
 * EmbeddedSvgNames finds them and ArtNames turns them into theory rows, so a newly embedded
 * picture is covered without a change here. A picture that dropped out of the assembly would
 * merely lose its rows, which is why a few names are also written out and looked up. Most checks
 * parse the picture afresh through Load, and the size check also compares it with what SvgSize
 * reads.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Vellumkeep.Engine.Rendering;
using Xunit;

namespace Vellumkeep.Tests.Art;

/// <summary>
/// Every SVG the game embeds must load in the renderer as drawn: well-formed, sized at
/// 100 px per world unit (1 px per canvas unit for UI), self-contained and free of the elements
/// we keep out of our art (text is drawn by the engine; filters are slow; images and external
/// references would not be found at run time).
/// </summary>
public partial class EmbeddedArtTests
{
    /// <summary>
    /// Loaded by its simple name, so the resources can be reached without naming a type of the
    /// game.
    /// </summary>
    private static readonly Assembly Game = Assembly.Load(new AssemblyName("Vellumkeep"));

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Compared with local names, case included, so a namespace prefix in the picture does not hide
    /// an element.
    /// </summary>
    private static readonly string[] ForbiddenElements = ["text", "tspan", "textPath", "filter", "image", "foreignObject", "script", "style", "use", "pattern", "mask"];

    public static TheoryData<string> ArtNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in EmbeddedSvgNames()) data.Add(name);
        return data;
    }

    /// <summary>
    /// Both ends of the name are matched by exact case: a resource ending in .SVG would get no
    /// rows. The ordinal sort keeps the order of the rows the same on every machine.
    /// </summary>
    private static IEnumerable<string> EmbeddedSvgNames() =>
        Game.GetManifestResourceNames()
            .Where(n => n.StartsWith("Art/", StringComparison.Ordinal) && n.EndsWith(".svg", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    [Theory]
    [InlineData("Art/Kit/door-closed.svg")]
    [InlineData("Art/Kit/door-open.svg")]
    [InlineData("Art/Kit/wall-stone.svg")]
    [InlineData("Art/Ui/black-cover.svg")]
    [InlineData("Art/Ui/inventory-cell.svg")]
    [InlineData("Art/Ui/next-room-button.svg")]
    public void Art_IsEmbeddedUnderItsLogicalName(string name)
    {
        Assert.Contains(name, EmbeddedSvgNames());
    }

    [Theory]
    [MemberData(nameof(ArtNames))]
    public void Art_IsWellFormedSvg(string name)
    {
        var root = Load(name).Root!;

        // The expected name includes the namespace, so an svg root without its xmlns declaration
        // fails too.
        Assert.Equal(Svg + "svg", root.Name);
    }

    [Theory]
    [MemberData(nameof(ArtNames))]
    public void Art_HasPixelSizeMatchingItsViewBox(string name)
    {
        using var stream = Game.GetManifestResourceStream(name);
        var size = SvgSize.Read(stream);
        Assert.True(size.IsValid, $"{name}: {size.Error}");

        // Drawing coordinates are pixels: the viewBox starts at 0 0 and spans exactly width x height,
        // so what the file says and what the renderer draws are the same size.
        var root = Load(name).Root!;
        // The sizes are compared as text. For a width of 64 the attribute must read "64"; "64px"
        // or "64.0" fails, and so does a missing attribute.
        Assert.Equal((string?)root.Attribute("width"), Number(size.PixelWidth));
        Assert.Equal((string?)root.Attribute("height"), Number(size.PixelHeight));
        Assert.Equal($"0 0 {Number(size.PixelWidth)} {Number(size.PixelHeight)}", (string?)root.Attribute("viewBox"));
    }

    [Theory]
    [MemberData(nameof(ArtNames))]
    public void Art_UsesNoForbiddenElements(string name)
    {
        var forbidden = Load(name).Descendants()
            .Select(e => e.Name.LocalName)
            .Where(n => ForbiddenElements.Contains(n))
            .Distinct()
            .ToList();

        Assert.True(forbidden.Count == 0, $"{name} uses <{string.Join(">, <", forbidden)}>");
    }

    [Theory]
    [MemberData(nameof(ArtNames))]
    public void Art_ReferencesOnlyItsOwnDefinitions(string name)
    {
        var doc = Load(name);
        // The ids are gathered from the whole document first, so a reference may come before the
        // definition it names.
        var ids = doc.Descendants().Select(e => (string?)e.Attribute("id")).Where(id => id is not null).ToHashSet();

        foreach (var attribute in doc.Descendants().SelectMany(e => e.Attributes()))
        {
            // The local name catches xlink:href as well as plain href. Even a link to an id in the
            // same picture fails here.
            if (attribute.Name.LocalName == "href")
                Assert.Fail($"{name}: href=\"{attribute.Value}\" (no links or external pictures in art)");

            // One attribute can hold several references. For url(#glow) the group is "#glow", and
            // the id looked up is "glow"; the check for '#' comes first, so the slice never meets
            // an empty target.
            foreach (Match match in UrlReference().Matches(attribute.Value))
            {
                var target = match.Groups[1].Value;
                Assert.True(target.StartsWith('#'), $"{name}: {attribute.Name.LocalName} refers outside the file: {target}");
                Assert.True(ids.Contains(target[1..]), $"{name}: {attribute.Name.LocalName} refers to missing {target}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ArtNames))]
    public void Art_FileNameIsLowerKebabCase(string name)
    {
        var file = name[(name.LastIndexOf('/') + 1)..];

        Assert.Matches(KebabSvgName(), file);
    }

    private static XDocument Load(string name)
    {
        using var stream = Game.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"{name} is not embedded");
        // A picture with a DOCTYPE makes the reader throw, which fails its test, and without a
        // resolver nothing outside the stream is fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(stream, settings);
        return XDocument.Load(reader);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: on a machine set to decimal commas 12.5 would
    /// become "12,5" and match no attribute.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes and the spaces around them stay out of the group: url(#glow) and url( '#glow' ) both
    /// give "#glow".
    /// </summary>
    [GeneratedRegex(@"url\(\s*['""]?([^'"")]*)['""]?\s*\)")]
    private static partial Regex UrlReference();

    /// <summary>
    /// Hyphens may only stand singly between groups of letters or digits: door-open.svg passes,
    /// while Door.svg, door--open.svg and -door.svg fail.
    /// </summary>
    [GeneratedRegex(@"^[a-z0-9]+(-[a-z0-9]+)*\.svg$")]
    private static partial Regex KebabSvgName();
}
