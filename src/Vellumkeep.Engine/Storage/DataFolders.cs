using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the data folder (settings, progress) and the state folder (logs).
/// Neither folder is created here; the stores and sinks create them when they first write.
/// </summary>
public sealed class DataFolders
{
    public const string DataDirVariable = "VELLUMKEEP_DATA_DIR";
    public const string StateDirVariable = "VELLUMKEEP_STATE_DIR";

    public DataFolders(string dataDirectory, string stateDirectory)
    {
        DataDirectory = dataDirectory;
        StateDirectory = stateDirectory;
    }

    public string DataDirectory { get; }

    public string StateDirectory { get; }

    /// <summary>
    /// Resolves both folders for this machine. Each goes, first that applies: the explicit override (the
    /// command-line option); the environment variable (<see cref="DataDirVariable"/>,
    /// <see cref="StateDirVariable"/>); on Linux <c>$XDG_DATA_HOME/vellumkeep</c> and
    /// <c>$XDG_STATE_HOME/vellumkeep</c> when those are absolute, else <c>~/.local/share/vellumkeep</c> and
    /// <c>~/.local/state/vellumkeep</c>; on Windows <c>%APPDATA%\Vellumkeep</c> and
    /// <c>%LOCALAPPDATA%\Vellumkeep\Logs</c>; on macOS <c>~/Library/Application Support/Vellumkeep</c> and
    /// <c>~/Library/Logs/Vellumkeep</c>. The two are independent: overriding the data folder leaves the logs
    /// where they were. Relative overrides are taken from the current folder.
    /// </summary>
    public static DataFolders Resolve(string? dataDirOverride = null, string? stateDirOverride = null) =>
        Resolve(dataDirOverride, stateDirOverride, FolderEnvironment.Current());

    internal static DataFolders Resolve(string? dataDirOverride, string? stateDirOverride, FolderEnvironment env)
    {
        var data = FirstGiven(dataDirOverride, env.GetVariable(DataDirVariable))
                   ?? env.Os switch
                   {
                       FolderOs.Windows => Path.Combine(env.RoamingAppData, ProductIdentity.AppFolderName),
                       FolderOs.MacOS => Path.Combine(env.Home, "Library", "Application Support", ProductIdentity.AppFolderName),
                       _ => Path.Combine(XdgBase(env, "XDG_DATA_HOME", ".local", "share"), ProductIdentity.UnixFolderName),
                   };

        var state = FirstGiven(stateDirOverride, env.GetVariable(StateDirVariable))
                    ?? env.Os switch
                    {
                        FolderOs.Windows => Path.Combine(env.LocalAppData, ProductIdentity.AppFolderName, "Logs"),
                        FolderOs.MacOS => Path.Combine(env.Home, "Library", "Logs", ProductIdentity.AppFolderName),
                        _ => Path.Combine(XdgBase(env, "XDG_STATE_HOME", ".local", "state"), ProductIdentity.UnixFolderName),
                    };

        return new DataFolders(Path.GetFullPath(data, env.CurrentDirectory), Path.GetFullPath(state, env.CurrentDirectory));
    }

    private static string? FirstGiven(params string?[] candidates) =>
        candidates.FirstOrDefault(c => !string.IsNullOrWhiteSpace(c));

    // The base-directory rules say a relative XDG path is invalid and must be ignored.
    private static string XdgBase(FolderEnvironment env, string variable, string first, string second)
    {
        var value = env.GetVariable(variable);
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value)
            ? value
            : Path.Combine(env.Home, first, second);
    }
}
