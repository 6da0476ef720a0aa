using System.Text.Json.Serialization;

namespace Vellumkeep.Content;

/// <summary>
/// The manifest at the root of a bundle ("manifest.json"): what the bundle is and every file in it
/// with its kind, size and SHA-256. A bundle is a zip holding exactly the manifest and the files it
/// lists; anything else in it, or a file that is not as listed, makes the whole bundle refused.
/// </summary>
public sealed class BundleManifest
{
    public const string FileName = "manifest.json";
    public const string FormatName = "vellumkeep-bundle";
    public const int CurrentFormatVersion = 1;

    [JsonPropertyName("format")] public string Format { get; set; } = "";
    [JsonPropertyName("formatVersion")] public int FormatVersion { get; set; }
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("version")] public string Version { get; set; } = "";
    [JsonPropertyName("assets")] public List<BundleAssetEntry> Assets { get; set; } = new();
}

/// <summary>One asset of a bundle: its name, its kind (<see cref="BundleAssetKinds"/>) and the file that holds it.</summary>
public sealed class BundleAssetEntry
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("kind")] public string Kind { get; set; } = "";
    [JsonPropertyName("file")] public string File { get; set; } = "";
    [JsonPropertyName("size")] public long Size { get; set; }
    [JsonPropertyName("sha256")] public string Sha256 { get; set; } = "";
}

/// <summary>The kinds of asset a bundle may hold: data and pictures only, never code.</summary>
public static class BundleAssetKinds
{
    /// <summary>A picture: PNG, or SVG without scripts or outside references.</summary>
    public const string Picture = "picture";

    /// <summary>The house banner's data (<see cref="NativeBannerParams"/>) as JSON.</summary>
    public const string NativeBannerParams = "NativeBannerParams";

    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal) { Picture, NativeBannerParams };
}

/// <summary>The JSON of a <see cref="BundleAssetKinds.NativeBannerParams"/> asset: the link and the picture asset's name.</summary>
public sealed class NativeBannerParamsData
{
    [JsonPropertyName("link")] public string Link { get; set; } = "";
    [JsonPropertyName("bunnerSprite")] public string BunnerSprite { get; set; } = "";
}
