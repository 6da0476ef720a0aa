using System.Text.Json;

namespace Vellumkeep.Tools.PushService;

/// <summary>
/// Everything the service knows, kept in one JSON file that is replaced atomically (written to a
/// temporary file, flushed, renamed over), so a restart — or a kill at any moment — finds the
/// scheduled notifications as they were at the last change.
/// </summary>
public sealed class PushState
{
    public const string FileName = "push-service.json";
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public List<Player> Players { get; set; } = new();
    public List<ScheduledNotification> Notifications { get; set; } = new();

    public static PushState Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new PushState();
        try
        {
            return JsonSerializer.Deserialize<PushState>(File.ReadAllText(path), Options) ?? new PushState();
        }
        catch (JsonException e)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside);
            Console.Error.WriteLine($"{path} could not be read ({e.Message}); kept as {aside}, starting empty.");
            return new PushState();
        }
    }

    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(file, this, Options);
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
