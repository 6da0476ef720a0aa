using System.Globalization;
using Vellumkeep.Tools.PushService;

// A push service for this machine: scheduled reminders become desktop notifications at their time.
//   dotnet run --project tools/PushService -- [--port 8089] [--data DIR] [--lang en|ru] [--open PROGRAM ARGS…]
// Point the game at it with the settings PushServiceUrl=http://127.0.0.1:PORT/ and a PushAppId.
int port = 8089;
string data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "vellumkeep-push");
string lang = (Environment.GetEnvironmentVariable("LANG") ?? "").StartsWith("ru", StringComparison.Ordinal) ? "ru" : "en";
var open = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length: port = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--data" when i + 1 < args.Length: data = args[++i]; break;
        case "--lang" when i + 1 < args.Length: lang = args[++i]; break;
        case "--open": open.AddRange(args.Skip(i + 1)); i = args.Length; break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --port N, --data DIR, --lang CODE, --open PROGRAM ARGS…");
            return 2;
    }
}

INotifier notifier;
var desktop = DbusNotifier.TryConnect(out var why);
if (desktop != null) notifier = desktop;
else
{
    Console.WriteLine($"Desktop notifications are off ({why}); notifications are written here instead.");
    notifier = new LogNotifier();
}

using var server = new PushServer(data, notifier, port) { OpenCommand = open, Language = lang }.Start(TimeSpan.FromSeconds(1));
Console.WriteLine($"Push service on {server.BaseUrl}, keeping its state in {data}. Ctrl+C stops it.");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
notifier.Dispose();
return 0;
