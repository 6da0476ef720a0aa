using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Vellumkeep.Tests.Robustness;

/// <summary>
/// The real desktop program, in a virtual X display, saving all the time — its input script taps the
/// menu's sound and language buttons every few frames, and each tap is stored at once — killed with
/// SIGKILL at random moments (start-up included) again and again on the same data folder. After every
/// kill the settings file must read as JSON with the progress it started with (completed rooms, the
/// consent, the coins) and a valid sound and language; the store never finds a damaged file to put
/// aside. The program cannot say which save it finished last, so the check is that every state is one
/// it could have saved; the test also checks that the saves really happened (the toggles are seen on disk).
/// <para>VELLUMKEEP_TORTURE_SEED and VELLUMKEEP_TORTURE_DESKTOP_KILLS change the seed and the number of kills.</para>
/// </summary>
[Collection("Game")]
public class CrashSafeDesktopTests(ITestOutputHelper output)
{
    private const int DefaultKills = 10;

    // Design pixels of the main page's sound and language buttons.
    private const string Toggles = "tap 168 704\nwait 3\ntap 312 704\nwait 3\n";

    private static readonly Dictionary<string, int> Progress = new()
    {
        ["GDPR_info"] = 1,
        ["Level001.State"] = 3,
        ["Level002.State"] = 3,
        ["Level003.State"] = 3,
        ["Level004.State"] = 1,
        ["LastOpenedLevelID"] = 4,
        ["PlayerCoinsBalance"] = 150,
    };

    [XvfbFact]
    public void RealProgram_KilledWhileSaving_KeepsAReadableFileWithItsProgress()
    {
        int seed = EnvInt("VELLUMKEEP_TORTURE_SEED", 7331);
        int kills = EnvInt("VELLUMKEEP_TORTURE_DESKTOP_KILLS", DefaultKills);
        output.WriteLine($"seed {seed}, {kills} kills");
        var random = new Random(seed);
        using var folder = new DataFolder();
        File.WriteAllText(folder.SettingsFile, JsonSerializer.Serialize(Progress));
        var input = Path.Combine(folder.Root, "toggles.txt");
        File.WriteAllText(input, "wait 20\n" + string.Concat(Enumerable.Repeat(Toggles, 2000)));
        using var display = VirtualDisplay.Start();

        var seen = new HashSet<(int, string)>();
        for (int kill = 0; kill < kills; kill++)
        {
            string where = $"kill {kill} of {kills}, seed {seed}";
            var lifetime = TimeSpan.FromSeconds(0.3 + random.NextDouble() * 2.7);
            var log = RunAndKill(display.Name, folder.Data, input, lifetime);

            var values = Read(folder.SettingsFile, where, log);
            foreach (var (key, value) in Progress)
                Assert.True(values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.GetInt32() == value,
                    $"{where}: '{key}' is no longer {value} in the settings file.\n{log}");
            int sound = values.TryGetValue("Game.SoundState", out var s) ? s.GetInt32() : 0;
            string language = values.TryGetValue("Language", out var l) ? l.GetString() ?? "" : "";
            Assert.Contains(sound, new[] { 0, 1 });
            Assert.Contains(language, new[] { "", "en-US", "ru-RU" });
            Assert.Empty(Directory.GetFiles(folder.Data, "*.corrupt-*"));
            seen.Add((sound, language));
        }
        output.WriteLine($"states seen on disk: {string.Join(", ", seen)}");
        Assert.True(seen.Count > 1, "the program never changed the settings between kills: the taps did not arrive");
    }

    private static string RunAndKill(string display, string dataDir, string input, TimeSpan lifetime)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Vellumkeep.Desktop.dll"), "--data-dir", dataDir, "--input", input,
            "--size", "480x800", "--fixed-step",
            // Nothing the game might fetch leaves this machine.
            "--setting", "ContentServerUrl=http://127.0.0.1:9/", "--setting", "ConnectivityCheckUrl=http://127.0.0.1:9/",
        })
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        var log = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit(lifetime);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        lock (log) return log.ToString();
    }

    private static Dictionary<string, JsonElement> Read(string path, string where, string log)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"{where}: the settings file is damaged ({e.Message}):\n{Encoding.UTF8.GetString(bytes)}\n{log}");
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
