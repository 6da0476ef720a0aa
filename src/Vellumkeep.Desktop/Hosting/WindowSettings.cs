using System.Text.Json;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The window's size and full-screen choice, kept in window.json in the data folder between runs.
/// Reading never fails the start: a missing or unreadable file means defaults (an unreadable one is
/// logged). Saving writes a temporary file and renames it over the old one.
/// </summary>
internal sealed class WindowSettings
{
    public const string FileName = "window.json";

    public int Width { get; set; }
    public int Height { get; set; }
    public bool FullScreen { get; set; }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static WindowSettings? Load(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
            if (s == null || s.Width < 0 || s.Height < 0) throw new JsonException("no window placement in it");
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"Ignoring the saved window placement in '{path}': {e.Message}");
            return null;
        }
    }

    public void Save(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Could not save the window placement to '{path}': {e.Message}");
        }
    }
}
