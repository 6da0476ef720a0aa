namespace Vellumkeep.Content;

/// <summary>A finished load of a bundle's assets: every asset in the bundle's order (pictures as sprites, data as its type).</summary>
public sealed class AssetBundleRequest
{
    public AssetBundleRequest(IReadOnlyList<object> allAssets, string bundleVersion)
    {
        this.allAssets = allAssets;
        BundleVersion = bundleVersion;
    }

    public IReadOnlyList<object> allAssets { get; }

    public bool isDone => true;

    public string BundleVersion { get; }
}
