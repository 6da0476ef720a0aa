namespace Vellumkeep.Content;

/// <summary>What <see cref="ResourcesLoader.LoadResources"/> fetches: the bundle's folder address and its file name.</summary>
public sealed class ResourceParams
{
    /// <summary>The bundle's folder address.</summary>
    public string assetsBundleUrl = "";

    /// <summary>A name for the content ("NativeBanner"); the loader does not read it.</summary>
    public string resourceName = "";

    /// <summary>The bundle's file name, and the key its versions are cached under ("nativebanner").</summary>
    public string assetName = "";
}
