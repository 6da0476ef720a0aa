using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Services;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>Puts the content folders, the bundle downloader and, when the game serves its own content, the local walkthroughs into a runtime's services.</summary>
public static class LocalContent
{
    public static void Install(GameRuntime runtime, BuildSettings settings, string? dataDirectoryOverride)
    {
        var paths = new ContentPaths(CacheFolder.Resolve(dataDirectoryOverride), CacheFolder.ShippedContent());
        runtime.Services.Set(paths);
        var downloads = new BundleDownloader();
        runtime.Services.Set(downloads);
        runtime.Services.Get<Engine.Platform.IAppLifecycle>()?.Quitting += downloads.Dispose;
        if (settings.UsesLocalContent) runtime.Services.Set<IWalkthroughSource>(new LocalWalkthroughSource(paths, runtime.Log));
    }
}
