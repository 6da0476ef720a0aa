namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// The user's cache folder for the game: <c>VELLUMKEEP_CACHE_DIR</c> when set; beside the data when
/// the data folder was given on the command line (a test or development run keeps to its folder);
/// else <c>$XDG_CACHE_HOME/vellumkeep</c> (or <c>~/.cache/vellumkeep</c>) on Linux,
/// <c>%LOCALAPPDATA%\Vellumkeep\Cache</c> on Windows, <c>~/Library/Caches/Vellumkeep</c> on macOS.
/// </summary>
public static class CacheFolder
{
    public const string Variable = "VELLUMKEEP_CACHE_DIR";

    public static string Resolve(string? dataDirectoryOverride)
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (!string.IsNullOrWhiteSpace(dataDirectoryOverride)) return Path.GetFullPath(Path.Combine(dataDirectoryOverride, "cache"));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vellumkeep", "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Vellumkeep");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.Combine(!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "vellumkeep");
    }

    /// <summary>The content folder that ships beside the program (made by tools/record-walkthroughs.sh), if it is there.</summary>
    public static string? ShippedContent()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(folder) ? folder : null;
    }
}
