namespace Vellumkeep.Engine.Storage;

/// <summary>What folder resolution reads from the machine, gathered so tests can supply their own.</summary>
internal sealed record FolderEnvironment(
    FolderOs Os,
    Func<string, string?> GetVariable,
    string Home,
    string RoamingAppData,
    string LocalAppData,
    string CurrentDirectory)
{
    public static FolderEnvironment Current()
    {
        var os = OperatingSystem.IsWindows() ? FolderOs.Windows
            : OperatingSystem.IsMacOS() ? FolderOs.MacOS
            : FolderOs.Linux;
        var current = Directory.GetCurrentDirectory();

        // Without a home folder (a stripped-down service account) the program's own folder is the
        // least surprising place left.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = AppContext.BaseDirectory;

        var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return new FolderEnvironment(
            os,
            Environment.GetEnvironmentVariable,
            home,
            string.IsNullOrEmpty(roaming) ? home : roaming,
            string.IsNullOrEmpty(local) ? home : local,
            current);
    }
}
