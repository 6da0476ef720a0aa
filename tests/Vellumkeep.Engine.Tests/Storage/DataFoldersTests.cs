/*
 * Checks how DataFolders.Resolve picks the data folder and the state folder. Each is chosen
 * separately: an explicit override wins, then the program's own environment variable, then the XDG
 * variable on Linux, then the platform's default. The machine is described by a FolderEnvironment
 * value, so the tests do not depend on real variables or home folders. Path rules still come from
 * the system running the tests, so Unix and Windows cases each return early on the other.
 */
using Xunit;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Data = DataFolders.DataDirVariable;
    private const string State = DataFolders.StateDirVariable;

    /// <summary>A Unix machine for user ann, current folder /opt/games; variables as "NAME=value".</summary>
    private static FolderEnvironment Unix(bool mac, string[] variables)
    {
        // Splitting at the first '=' only keeps any later one in the value. "XDG_DATA_HOME="
        // becomes an empty string, which is a different case from a variable that is not set.
        var map = variables.Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return new FolderEnvironment(mac ? FolderOs.MacOS : FolderOs.Linux, n => map.GetValueOrDefault(n),
            "/home/ann", "/home/ann/.config", "/home/ann/.local/share", "/opt/games");
    }

    /// <summary>
    /// Columns are a label, the override, the variables and the expected folder. XDG values get
    /// "vellumkeep" appended because they name a shared base, while the override and the own
    /// variable are used as they are. So /data/xdg gives /data/xdg/vellumkeep, but /srv/vk stays
    /// /srv/vk.
    /// </summary>
    public static TheoryData<string, string?, string[], string> DataCases => new()
    {
        { "nothing set", null, [], "/home/ann/.local/share/vellumkeep" },
        { "XDG", null, ["XDG_DATA_HOME=/data/xdg"], "/data/xdg/vellumkeep" },
        { "relative XDG is ignored", null, ["XDG_DATA_HOME=rel/xdg"], "/home/ann/.local/share/vellumkeep" },
        { "empty XDG is ignored", null, ["XDG_DATA_HOME="], "/home/ann/.local/share/vellumkeep" },
        { "env beats XDG", null, ["XDG_DATA_HOME=/data/xdg", Data + "=/srv/vk"], "/srv/vk" },
        { "blank env is ignored", null, [Data + "= "], "/home/ann/.local/share/vellumkeep" },
        { "override beats env", "/tmp/run1", [Data + "=/srv/vk"], "/tmp/run1" },
        { "relative override is from the current folder", "save", [], "/opt/games/save" },
        { "state settings leave data alone", null, [State + "=/var/log/vk", "XDG_STATE_HOME=/s"], "/home/ann/.local/share/vellumkeep" },
    };

    [Theory]
    [MemberData(nameof(DataCases))]
    public void DataFolder_Precedence_OnLinux(string what, string? dataOverride, string[] variables, string expected)
    {
        if (OperatingSystem.IsWindows())
            return; // Unix paths are not absolute on Windows.
        // Written as a comparison inside Assert.True so that a failure shows the row's label.
        Assert.True(expected == DataFolders.Resolve(dataOverride, null, Unix(false, variables)).DataDirectory, what);
    }

    /// <summary>
    /// The same order of precedence for the state folder. The last row, like its counterpart above,
    /// shows that settings for one folder do not move the other.
    /// </summary>
    public static TheoryData<string, string?, string[], string> StateCases => new()
    {
        { "nothing set", null, [], "/home/ann/.local/state/vellumkeep" },
        { "XDG", null, ["XDG_STATE_HOME=/state/xdg"], "/state/xdg/vellumkeep" },
        { "env beats XDG", null, ["XDG_STATE_HOME=/state/xdg", State + "=/var/log/vk"], "/var/log/vk" },
        { "override beats env", "/tmp/logs", [State + "=/var/log/vk"], "/tmp/logs" },
        { "data settings leave state alone", null, [Data + "=/srv/vk", "XDG_DATA_HOME=/d"], "/home/ann/.local/state/vellumkeep" },
    };

    [Theory]
    [MemberData(nameof(StateCases))]
    public void StateFolder_Precedence_OnLinux(string what, string? stateOverride, string[] variables, string expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        Assert.True(expected == DataFolders.Resolve(null, stateOverride, Unix(false, variables)).StateDirectory, what);
    }

    [Fact]
    public void MacOS_UsesLibraryFolders_AndIgnoresXdg_ButHonoursOwnVariables()
    {
        if (OperatingSystem.IsWindows())
            return;
        // Both XDG variables are set to absolute paths that would win on Linux, so the Library
        // results show that they are skipped on macOS.
        var folders = DataFolders.Resolve(null, null, Unix(true, ["XDG_DATA_HOME=/data/xdg", "XDG_STATE_HOME=/state/xdg"]));
        Assert.Equal("/home/ann/Library/Application Support/Vellumkeep", folders.DataDirectory);
        Assert.Equal("/home/ann/Library/Logs/Vellumkeep", folders.StateDirectory);

        Assert.Equal("/srv/vk", DataFolders.Resolve(null, null, Unix(true, [Data + "=/srv/vk"])).DataDirectory);
    }

    [Fact]
    public void Windows_UsesAppDataFolders()
    {
        if (!OperatingSystem.IsWindows())
            return; // Windows paths only count as absolute on Windows.
        // The lookup returns null for each name, so no variable is set and only the defaults are
        // left.
        var env = new FolderEnvironment(FolderOs.Windows, _ => null, @"C:\Users\Ann",
            @"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann\AppData\Local", @"C:\Games");
        var folders = DataFolders.Resolve(null, null, env);
        // Data goes under the roaming folder and logs under the local one, so the two defaults
        // have different parents.
        Assert.Equal(@"C:\Users\Ann\AppData\Roaming\Vellumkeep", folders.DataDirectory);
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Vellumkeep\Logs", folders.StateDirectory);
    }
}
