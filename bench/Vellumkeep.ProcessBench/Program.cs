/*
 * Parses the options, then starts both programs through ProgramRun.Measure and prints a Markdown
 * table comparing them. A warm-up pair comes first, then the start-up runs whose medians fill the
 * timing rows, then one longer run each for the idle CPU. Progress goes to standard error, so
 * standard output carries just the table and the failures. The exit code is 0 when no counted run
 * failed, 1 when one did or the game's warm-up showed no first frame, and 2 for bad usage or a
 * missing display.
 */
using System.Globalization;
using Vellumkeep.ProcessBench;

// Usage: Vellumkeep.ProcessBench --game PATH --bare PATH [--runs N] [--idle SECONDS] [--game-arg ARG]... [--timeout SECONDS] [--work DIR]
// (DIR: where the game's data folders go, the system's temporary folder by default)
// Run under an X server (xvfb-run). Starts the game and the bare MonoGame window in turn, N times each
// after one warm-up start each, and prints the start-up times, the idle CPU in the menu and the peak memory.
string? game = null, bare = null;
int runs = 5;
double idle = 10;
double timeoutSeconds = 90;
string work = Path.GetTempPath();
var gameArgs = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own index on to the value, so the loop does not read that value as an
    // option. When the value is missing the index stays put, and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--game": game = Next(); break;
        case "--bare": bare = Next(); break;
        case "--runs": runs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--idle": idle = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--game-arg": gameArgs.Add(Next()); break;
        case "--work": work = Next(); break;
        case "--timeout": timeoutSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}
if (game == null || bare == null)
{
    Console.Error.WriteLine("usage: Vellumkeep.ProcessBench --game PATH --bare PATH [--runs N] [--idle SECONDS] [--game-arg ARG]...");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No DISPLAY: run this under an X server, e.g. xvfb-run -a -s \"-screen 0 1280x1024x24\" …");
    return 2;
}

var ours = new MeasuredProgram("game", game, gameArgs, HasMenu: true);
var yardstick = new MeasuredProgram("bare MonoGame", bare, [], HasMenu: false);
var timeout = TimeSpan.FromSeconds(timeoutSeconds);
var failures = new List<string>();
var oursRuns = new List<RunResult>();
var bareRuns = new List<RunResult>();

// A returning player: consent given, so the game goes straight to the menu.
string NewDataDir()
{
    // The random suffix gives each start its own folder, so nothing saved by one run can affect
    // the next.
    var dir = Path.Combine(work, "vellumkeep-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"GDPR_info\": 1 }\n");
    return dir;
}

// Makes one start and records its failure, if any, in the shared list; the result is returned
// either way, so the caller can still use what was measured.
RunResult Once(MeasuredProgram p, double idleSeconds)
{
    string? dir = p.HasMenu ? NewDataDir() : null;
    try
    {
        var r = ProgramRun.Measure(p, dir, timeout, idleSeconds);
        if (r.Failure != null) failures.Add(r.Failure);
        Console.Error.WriteLine($"  {p.Name}: first frame {Show(r.FirstFrameMs)} ms, menu {Show(r.MenuMs)} ms, pictures {Show(r.MenuDrawnMs)} ms" +
            (idleSeconds > 0 ? $", idle CPU {Show(r.IdleCpuPercent, "0.0")} %, peak {Show(r.PeakMiB)} MiB" : ""));
        return r;
    }
    finally
    {
        // Measure has killed the program and waited for its exit by now, so it no longer writes to
        // the folder.
        if (dir != null) Directory.Delete(dir, recursive: true);
    }
}

Console.Error.WriteLine("warm-up");
Once(yardstick, 0);
// Without even a first frame from the game the remaining runs would only repeat the failure, each
// waiting for its limit, so the bench stops here.
if (Once(ours, 0).FirstFrameMs == null)
{
    foreach (var f in failures) Console.WriteLine($"failed: {f}");
    return 1;
}
// Failures of the warm-up do not count towards the table or the exit code.
failures.Clear();
for (int run = 1; run <= runs; run++)
{
    Console.Error.WriteLine($"start-up run {run} of {runs}");
    // Alternating the two programs spreads slow changes in the machine's load over both.
    bareRuns.Add(Once(yardstick, 0));
    oursRuns.Add(Once(ours, 0));
}
Console.Error.WriteLine($"idle: {idle} s in the menu / the bare window");
// The idle runs are kept out of the start-up lists, so their times do not enter the medians.
var bareIdle = Once(yardstick, idle);
var oursIdle = Once(ours, idle);

// Skips runs without a value: 300, null, 100 and 200 give 200. An even count averages the middle
// two, so adding 400 gives 250. With no values at all the result is null, shown as a dash.
double? Median(IEnumerable<double?> values)
{
    var v = values.Where(x => x.HasValue).Select(x => x!.Value).OrderBy(x => x).ToArray();
    if (v.Length == 0) return null;
    return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
}

static string Show(double? v, string format = "0") => v?.ToString(format, CultureInfo.InvariantCulture) ?? "—";
// Gives a dash when either side is missing or the divisor is not positive; 450 against 300 gives
// 1.50×.
static string Ratio(double? a, double? b) => a != null && b is > 0 ? (a.Value / b.Value).ToString("0.00", CultureInfo.InvariantCulture) + "×" : "—";

double? oursFirst = Median(oursRuns.Select(r => r.FirstFrameMs));
double? oursMenu = Median(oursRuns.Select(r => r.MenuMs));
double? oursDrawn = Median(oursRuns.Select(r => r.MenuDrawnMs));
double? bareFirst = Median(bareRuns.Select(r => r.FirstFrameMs));
// Takes the game's highest peak over its idle and start-up runs. Max passes over nulls and is null
// only when no run has a value.
double? peak = new[] { oursIdle.PeakMiB }.Concat(oursRuns.Select(r => r.PeakMiB)).Max();

Console.WriteLine();
Console.WriteLine($"| Whole process (median of {runs}) | Vellumkeep | bare MonoGame | ratio |");
Console.WriteLine("|---|---:|---:|---:|");
Console.WriteLine($"| start → first frame presented | {Show(oursFirst)} ms | {Show(bareFirst)} ms | {Ratio(oursFirst, bareFirst)} |");
Console.WriteLine($"| start → main menu takes taps | {Show(oursMenu)} ms | {Show(bareFirst)} ms (first frame) | {Ratio(oursMenu, bareFirst)} |");
Console.WriteLine($"| start → menu pictures all drawn | {Show(oursDrawn)} ms | {Show(bareFirst)} ms (first frame) | {Ratio(oursDrawn, bareFirst)} |");
Console.WriteLine($"| idle CPU over {idle:0} s (menu / cleared window) | {Show(oursIdle.IdleCpuPercent, "0.0")} % | {Show(bareIdle.IdleCpuPercent, "0.0")} % | {Ratio(oursIdle.IdleCpuPercent, bareIdle.IdleCpuPercent)} |");
Console.WriteLine($"| peak memory (VmHWM) | {Show(peak)} MiB | {Show(bareIdle.PeakMiB)} MiB | {Ratio(peak, bareIdle.PeakMiB)} |");
foreach (var f in failures.Distinct()) Console.WriteLine($"\nfailed: {f}");
return failures.Count == 0 ? 0 : 1;
