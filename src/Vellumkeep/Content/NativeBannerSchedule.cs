using Vellumkeep.Engine.Platform;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Content;

/// <summary>
/// When the house banner is fetched: at start-up, when the stored time "NativeBanner" has come. A first
/// run stores now + 48 hours and fetches nothing; a fetch that shows a banner moves the time 48 hours
/// ahead of that moment; a fetch that fails (offline, refused, no banner in the bundle) leaves the
/// time alone, so the next start-up tries again.
/// </summary>
public static class NativeBannerSchedule
{
    public const int IntervalHours = 48;
    public const string BannerFolder = "Android/Banner/";
    public const string AssetName = "nativebanner";
    public const string ResourceName = "NativeBanner";

    /// <summary>The banner bundle's folder below a content base address (which ends in "/").</summary>
    public static string FolderUrl(string contentBase) => contentBase + BuildSettings.AssetBundlesPath + BannerFolder;

    public static void Check(Engine.Core.GameRuntime runtime)
    {
        var prefs = PreferencesManager.Instance;
        if (prefs == null) return;
        var now = (runtime.Services.Get<IClock>() ?? SystemClock.Instance).Now;
        if (!prefs.HasNativeBanner())
        {
            prefs.SetNativeBanner(now.AddHours(IntervalHours));
            prefs.CommitChanges();
        }
        DateTime due;
        try
        {
            due = prefs.GetNativeBanner();
        }
        catch (FormatException e)
        {
            runtime.Log.Warning("House banner: " + e.Message);
            return;
        }
        if (due > now) return;

        var contentBase = ContentBase(runtime);
        if (contentBase == null)
        {
            runtime.Log.Info("House banner: the game's own content has no banner; none is shown.");
            return;
        }
        var loaderObject = runtime.Create(ResourcesLoader.OBJECT_NAME);
        var loader = loaderObject.AddComponent<ResourcesLoader>();
        loader.LoadResources(new ResourceParams
        {
            assetsBundleUrl = FolderUrl(contentBase),
            assetName = AssetName,
            resourceName = ResourceName,
        }, request => Show(runtime, request));
    }

    /// <summary>The content server's base address, or the shipped content folder's when the game serves its own; null when there is none.</summary>
    public static string? ContentBase(Engine.Core.GameRuntime runtime)
    {
        var settings = runtime.Services.Get<BuildSettings>() ?? new BuildSettings();
        if (!settings.UsesLocalContent) return settings.ContentServerUrl;
        var folder = runtime.Services.Get<ContentPaths>()?.ShippedContentDirectory;
        if (folder == null || !Directory.Exists(folder)) return null;
        var uri = new Uri(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar).AbsoluteUri;
        return uri.EndsWith('/') ? uri : uri + "/";
    }

    /// <summary>The banner bundle's assets arrived: the last banner data among them is shown on the game's
    /// banner view (the one set on the runtime) and the next fetch is 48 hours away.</summary>
    public static void Show(Engine.Core.GameRuntime runtime, AssetBundleRequest request)
    {
        NativeBannerParams? banner = null;
        foreach (var asset in request.allAssets)
            if (asset is NativeBannerParams p) banner = p;
        var view = runtime.Services.Get<NativeBanner>();
        if (banner != null && view != null && view.IsAlive)
        {
            view.ShowBanner(banner);
            var prefs = PreferencesManager.Instance;
            var now = (runtime.Services.Get<IClock>() ?? SystemClock.Instance).Now;
            prefs?.SetNativeBanner(now.AddHours(IntervalHours));
            prefs?.CommitChanges();
        }
        else if (banner == null) runtime.Log.Info("House banner: the bundle holds no banner data; none is shown.");
        foreach (var root in runtime.Roots.ToArray())
            if (root.Name == ResourcesLoader.OBJECT_NAME && root.IsAlive) runtime.Destroy(root);
    }
}
