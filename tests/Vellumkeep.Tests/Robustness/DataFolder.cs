using System.Text;

namespace Vellumkeep.Tests.Robustness;

/// <summary>
/// A fresh data folder under the system temp folder. Dispose gives back every permission taken away
/// inside it and deletes it.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "vellumkeep-robust-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    /// <summary>Holds <see cref="Data"/>; tests may put things beside the data folder here.</summary>
    public string Root { get; }

    /// <summary>The data folder the game is given.</summary>
    public string Data { get; }

    public string SettingsFile => Path.Combine(Data, "settings.json");
    public string BackupFile => SettingsFile + ".bak";

    public void WriteSettings(string json) => File.WriteAllText(SettingsFile, json, new UTF8Encoding(false));
    public void WriteSettings(byte[] bytes) => File.WriteAllBytes(SettingsFile, bytes);

    /// <summary>Whether the file permissions just set are enforced on this process (they are not for root).</summary>
    public static bool CannotRead(string file)
    {
        try
        {
            File.ReadAllBytes(file);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static bool CannotWriteIn(string folder)
    {
        var probe = Path.Combine(folder, ".probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                foreach (var dir in Directory.EnumerateDirectories(Root, "*", SearchOption.AllDirectories).Prepend(Root))
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
