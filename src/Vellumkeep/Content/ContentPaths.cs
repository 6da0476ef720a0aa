namespace Vellumkeep.Content;

/// <summary>
/// Where downloaded and home-made content lives on this machine, kept in the runtime's services by
/// the host: the cache folder (the user's cache folder, e.g. <c>~/.cache/vellumkeep</c>; everything in
/// it can be made or fetched again) and the content folder that ships beside the program, laid out as
/// the content server is (<c>walkthrough/vellumkeep/Level001.mp4</c>, …), if there is one.
/// </summary>
public sealed record ContentPaths(string CacheDirectory, string? ShippedContentDirectory)
{
    public string BundleCacheDirectory => Path.Combine(CacheDirectory, "bundles");
    public string WalkthroughCacheDirectory => Path.Combine(CacheDirectory, "walkthroughs");
}
