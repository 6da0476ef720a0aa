using Vellumkeep.Engine.Storage;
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

    public static WindowSettings? Load(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            // Read by hand: the reflection-based serializer costs tens of milliseconds at start-up.
            using var doc = JsonDocument.Parse(FileKinds.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("no window placement in it");
            var s = new WindowSettings
            {
                Width = root.TryGetProperty(nameof(Width), out var w) && w.TryGetInt32(out int wv) ? wv : 0,
                Height = root.TryGetProperty(nameof(Height), out var h) && h.TryGetInt32(out int hv) ? hv : 0,
                FullScreen = root.TryGetProperty(nameof(FullScreen), out var f) && f.ValueKind == JsonValueKind.True,
            };
            if (s.Width < 0 || s.Height < 0) throw new JsonException("a negative window size");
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
            // A pipe or anything else left where the temporary file goes would block or fail the write.
            if (FileKinds.Of(temp) == FileKind.Special) File.Delete(temp);
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber(nameof(Width), Width);
                json.WriteNumber(nameof(Height), Height);
                json.WriteBoolean(nameof(FullScreen), FullScreen);
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Could not save the window placement to '{path}': {e.Message}");
        }
    }
}
