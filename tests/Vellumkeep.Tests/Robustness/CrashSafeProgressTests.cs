using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Tools.SaveTorture;
using Xunit;
using Xunit.Abstractions;

namespace Vellumkeep.Tests.Robustness;

/// <summary>
/// A real process saves progress through the game's <see cref="PreferencesManager"/> and
/// <see cref="FileSettingsStore"/> in a loop (tools/SaveTorture) and is killed with SIGKILL at random
/// moments, again and again on the same folder. After every kill the settings file must be exactly
/// the state after the last save the process reported, or after the one it was making — never
/// damaged, never older — and every room whose completion was reported saved is still completed.
/// <para>VELLUMKEEP_TORTURE_SEED and VELLUMKEEP_TORTURE_KILLS change the seed and the number of kills;
/// a failure prints the seed and the kill it happened at.</para>
/// </summary>
[Collection("Game")]
public class CrashSafeProgressTests(ITestOutputHelper output)
{
    private const int DefaultKills = 40;
    private const int DefaultSeed = 20251;

    [Fact]
    public void SavingKilledAtRandomMoments_LeavesTheOldOrTheNewFile_AndNoReportedRoomIsLost()
    {
        int seed = EnvInt("VELLUMKEEP_TORTURE_SEED", DefaultSeed);
        int kills = EnvInt("VELLUMKEEP_TORTURE_KILLS", DefaultKills);
        output.WriteLine($"seed {seed}, {kills} kills (VELLUMKEEP_TORTURE_SEED / VELLUMKEEP_TORTURE_KILLS)");
        var random = new Random(seed);
        using var folder = new DataFolder();
        var states = new ExpectedStates();

        long onDisk = -1; // the change whose state is on disk; -1: no file yet
        int killedMidSave = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            string where = $"kill {kill} of {kills}, seed {seed}";
            long start = Math.Max(0, onDisk);
            // Most kills come after a few saves, some before the first one, a few while opening.
            int savesBeforeKill = random.Next(10) switch { 0 => -1, 1 => 0, _ => random.Next(1, 60) };
            int spin = random.Next(0, 20_000);

            var run = TortureRun.Start(folder.Data, start);
            long lastReported = run.KillAfter(savesBeforeKill, spin, TimeSpan.FromSeconds(10), where);

            var disk = ReadSettingsFile(folder.SettingsFile, where);
            var allowed = new List<long>();
            if (lastReported < 0) allowed.Add(onDisk);                // nothing reported: as it was…
            if (lastReported < 0 && onDisk < 0) allowed.Add(0);       // …or room 1 just opened on a first run
            if (lastReported >= 0) allowed.AddRange([lastReported, lastReported + 1]);

            long? match = allowed.Cast<long?>().FirstOrDefault(n => states.Matches(n!.Value, disk));
            Assert.True(match != null,
                $"{where}: after change {lastReported} was reported saved, the file holds none of the states {string.Join(", ", allowed)}:\n"
                + Describe(disk) + "\nrun's output:\n" + run.Output);
            if (lastReported >= 0 && match == lastReported + 1) killedMidSave++;

            for (long n = 1; n <= lastReported; n++)
            {
                int room = ProgressScript.RoomCompletedBy(n);
                if (room > 0)
                    Assert.True(disk!.GetValueOrDefault(PreferencesManager.LevelStateKey(room)) == (int)GameManager.LevelState.COMPLETED,
                        $"{where}: room {room} was reported completed (change {n}) but the file does not say so.");
            }
            Assert.Empty(Directory.GetFiles(folder.Data, "*.corrupt-*"));
            onDisk = match!.Value;
        }

        output.WriteLine($"last state on disk: change {onDisk}; {killedMidSave} kills landed after a save finished and before it was reported");
        var store = new FileSettingsStore(folder.Data);
        Assert.Equal(SettingsLoadOutcome.Loaded, store.LoadOutcome);
    }

    /// <summary>The settings file read as plain JSON, or null when there is none; damage fails the test.</summary>
    private static Dictionary<string, int>? ReadSettingsFile(string path, string where)
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new Xunit.Sdk.XunitException($"{where}: the settings file is damaged ({e.Message}):\n" + Convert.ToBase64String(bytes));
        }
    }

    private static string Describe(Dictionary<string, int>? values) =>
        values == null ? "(no file)" : string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    /// <summary>
    /// The stored values after each change of the script, found by making the same calls on a memory
    /// store (state 0: a first run, which opens room 1).
    /// </summary>
    private sealed class ExpectedStates
    {
        private readonly List<Dictionary<string, int>> _states = new();

        public bool Matches(long change, Dictionary<string, int>? disk)
        {
            if (change < 0) return disk == null;
            if (disk == null) return false;
            var expected = State(change);
            return expected.Count == disk.Count && expected.All(p => disk.TryGetValue(p.Key, out int v) && v == p.Value);
        }

        private Dictionary<string, int> State(long change)
        {
            if (change >= _states.Count) Replay(change);
            return _states[(int)change];
        }

        private void Replay(long upTo)
        {
            _states.Clear();
            var runtime = new GameRuntime();
            var store = new MemorySettingsStore();
            runtime.Services.Set<ISettingsStore>(store);
            var holder = runtime.Create("PreferencesManager");
            var prefs = holder.AddComponent<PreferencesManager>();
            try
            {
                _states.Add(Snapshot(store));
                for (long n = 1; n <= upTo + 200; n++)
                {
                    ProgressScript.Apply(prefs, n);
                    _states.Add(Snapshot(store));
                }
            }
            finally
            {
                runtime.DestroyImmediate(holder);
            }
        }

        private static Dictionary<string, int> Snapshot(MemorySettingsStore store) =>
            store.Keys.ToDictionary(k => k, k => store.GetInt(k), StringComparer.Ordinal);
    }

    /// <summary>One SaveTorture process and the lines it printed.</summary>
    private sealed class TortureRun
    {
        private readonly Process _process;
        private readonly List<string> _lines = new();
        private readonly Lock _lock = new();
        private readonly SemaphoreSlim _lineArrived = new(0);

        private TortureRun(Process process)
        {
            _process = process;
        }

        public string Output
        {
            get
            {
                lock (_lock) return string.Join("\n", _lines.TakeLast(20));
            }
        }

        public static TortureRun Start(string folder, long start)
        {
            var tool = Path.Combine(AppContext.BaseDirectory, "SaveTorture.dll");
            var info = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(tool);
            info.ArgumentList.Add(folder);
            info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
            var process = new Process { StartInfo = info };
            var run = new TortureRun(process);
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (run._lock) run._lines.Add(e.Data);
                run._lineArrived.Release();
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (run._lock) run._lines.Add("stderr: " + e.Data);
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return run;
        }

        /// <summary>
        /// Kills the process (SIGKILL) once it has reported <paramref name="saves"/> saves after "ready"
        /// and then spun <paramref name="spin"/> iterations (−1 saves: kill while it is still opening),
        /// waits for it to end and returns the last change it reported stored ("ready S" counts as S),
        /// or −1 when it reported nothing.
        /// </summary>
        public long KillAfter(int saves, int spin, TimeSpan timeout, string where)
        {
            var deadline = DateTime.UtcNow + timeout;
            int needed = saves < 0 ? 0 : saves + 1;
            int seen = 0;
            while (seen < needed)
            {
                if (_process.HasExited) break;
                if (!_lineArrived.Wait(deadline - DateTime.UtcNow > TimeSpan.Zero ? deadline - DateTime.UtcNow : TimeSpan.Zero))
                {
                    Kill();
                    throw new Xunit.Sdk.XunitException($"{where}: SaveTorture printed nothing for {timeout.TotalSeconds} s:\n{Output}");
                }
                seen++;
            }
            Thread.SpinWait(spin);
            Kill();
            lock (_lock)
            {
                var failed = _lines.FirstOrDefault(l => l.StartsWith("failed ", StringComparison.Ordinal));
                if (failed != null) throw new Xunit.Sdk.XunitException($"{where}: a save failed in the child:\n{Output}");
                var last = _lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal) || l.StartsWith("ready ", StringComparison.Ordinal));
                return last == null ? -1 : long.Parse(last[6..], CultureInfo.InvariantCulture);
            }
        }

        private void Kill()
        {
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
            }
            _process.WaitForExit();
            // The parameterless wait also drains what the process printed before it died.
            _process.WaitForExit();
        }

        private static string DotnetHost()
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            var self = Environment.ProcessPath;
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }
}
