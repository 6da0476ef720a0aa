using System.Collections;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Content;

/// <summary>
/// Fetches one asset bundle and loads all of its assets, as a timed sequence on its own scene object:
/// the download and the checks run off the main thread and the sequence looks at them once a frame,
/// so no frame ever waits for the network. The bundle is asked for at <c>assetsBundleUrl + "/" +
/// assetName</c> with the newest version the cache holds under <c>assetName</c> (all zeros when none).
/// <para>A request that cannot even be sent logs the error "Loading resouce: …"; a network failure on
/// the way logs the warning "No internet connection."; what arrives and is not a bundle the game
/// accepts logs why it was refused. In those cases <c>onLoaded</c> is not called. Nothing in a bundle
/// is ever run: it holds pictures and data only.</para>
/// </summary>
public sealed class ResourcesLoader : Script
{
    public const string OBJECT_NAME = "ResourcesLoader";

    /// <summary>The last download's outcome, for the log and tests.</summary>
    public BundleDownloadResult? LastResult { get; private set; }

    public bool Busy { get; private set; }

    public void LoadResources(ResourceParams resourceParams, Action<AssetBundleRequest> onLoaded) =>
        StartCoroutine(Load(resourceParams, onLoaded));

    private IEnumerator Load(ResourceParams resourceParams, Action<AssetBundleRequest> onLoaded)
    {
        string url = resourceParams.assetsBundleUrl + "/" + resourceParams.assetName;
        var paths = Runtime.Services.Get<ContentPaths>();
        var cache = paths != null ? new BundleCache(paths.BundleCacheDirectory) : null;
        var downloader = Runtime.Services.Get<BundleDownloader>();
        var address = BundleDownloader.Address(url);
        if (downloader == null || address == null || !IsPlainAssetName(resourceParams.assetName))
        {
            Runtime.Log.Error("Loading resouce: " + (downloader == null ? "this build cannot download bundles"
                : address == null ? $"'{Engine.Diagnostics.UrlRedaction.Redact(url)}' is not an http, https or file address"
                : $"'{resourceParams.assetName}' is not a plain bundle name"));
            yield break;
        }

        Busy = true;
        string version = BundleCache.NoVersion;
        string assetName = resourceParams.assetName;
        // The cache is read off the main thread too: a slow disk must not hold a frame.
        var download = Task.Run(async () =>
        {
            version = cache?.LatestVersion(assetName) ?? BundleCache.NoVersion;
            return await downloader.FetchAsync(address, assetName, version, cache).ConfigureAwait(false);
        });
        yield return new WaitUntil(() => download.IsCompleted);
        Busy = false;

        if (!download.IsCompletedSuccessfully)
        {
            Runtime.Log.Warning("No internet connection.");
            yield break;
        }
        var result = download.Result;
        LastResult = result;
        switch (result.Status)
        {
            case BundleDownloadStatus.NetworkError:
                Runtime.Log.Info($"Bundle '{assetName}': {result.Error}.");
                Runtime.Log.Warning("No internet connection.");
                yield break;
            case BundleDownloadStatus.Refused:
                Runtime.Log.Warning($"Bundle '{assetName}' from {Engine.Diagnostics.UrlRedaction.Redact(url)} was refused: {result.Error}.");
                yield break;
        }
        var bundle = result.Bundle!;
        Runtime.Log.Info($"Bundle '{assetName}' version {bundle.Version}{(result.FromCache ? " (unchanged, from the cache)" : "")}: {bundle.Assets.Count} assets.");
        onLoaded(new AssetBundleRequest(bundle.Assets, bundle.Version));
    }

    private static bool IsPlainAssetName(string name) => BundleReader.IsPlainName(name) && !name.Contains('/');
}
