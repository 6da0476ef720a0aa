/*
 * Launches a program, times it from just before its start to the markers it prints, and always
 * ends it before returning. Output handlers run on other threads and feed OnLine, which stores the
 * markers and the latest output lines, while Measure waits in a loop for the marker it needs. Once
 * that has arrived, the CPU and memory figures are read from ProcStat while the process is still
 * alive. A start that exits early or runs out of time comes back as a result with a failure text.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vellumkeep.ProcessBench;

/// <summary>
/// One start of a program: waits for its timing markers ("VELLUMKEEP-TIMING first-frame TICKS",
/// "… menu-interactive TICKS", Stopwatch ticks of the shared monotonic clock), optionally samples its
/// CPU time over an idle period, reads its peak memory, and kills it.
/// </summary>
internal static class ProgramRun
{
    /// <summary>
    /// Must match the text the measured programs print, since OnLine ignores timing lines that
    /// begin otherwise.
    /// </summary>
    public const string Marker = "VELLUMKEEP-TIMING";

    /// <summary>A program that has printed no marker at all by then never will.</summary>
    public const int NoMarkerLimitSeconds = 20;

    public static RunResult Measure(MeasuredProgram program, string? dataDir, TimeSpan timeout, double idleSeconds)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (program.Path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            // A .dll cannot be started directly, so the dotnet host runs it, with the path as its
            // first argument. An unset or empty variable falls back to the dotnet found on the
            // search path.
            info.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            info.ArgumentList.Add(program.Path);
        }
        else
        {
            info.FileName = program.Path;
        }
        foreach (var a in program.Arguments) info.ArgumentList.Add(a);
        if (dataDir != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        info.Environment["VELLUMKEEP_REPORT_TIMINGS"] = "1";

        // Written by the output handlers and read by the waiting loop, so access is under its
        // lock. The tail has a lock of its own, and the two are never held together.
        var markers = new Dictionary<string, long>();
        var gotMarker = new SemaphoreSlim(0);
        var tail = new Queue<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => OnLine(e.Data);

        // Taken before Start, so creating the process and loading its runtime count towards the
        // times.
        long started = Stopwatch.GetTimestamp();
        process.Start();
        // Both streams must be drained, or a talkative program would block on a full pipe.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // The last marker expected of each kind of program; once it is in, the earlier ones
            // are normally there too.
            string wanted = program.HasMenu ? "menu-drawn" : "first-frame";
            var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
            while (true)
            {
                lock (markers)
                    if (markers.ContainsKey(wanted)) break;
                if (process.HasExited) return Failed($"exited with {process.ExitCode} before '{wanted}'");
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return Failed($"no '{wanted}' within {timeout.TotalSeconds} s");
                bool anyMarker;
                lock (markers) anyMarker = markers.Count > 0;
                if (!anyMarker && Stopwatch.GetTimestamp() - started > NoMarkerLimitSeconds * Stopwatch.Frequency)
                    return Failed($"no {Marker} line within {NoMarkerLimitSeconds} s: the program does not report its timings "
                        + "(the game prints them with VELLUMKEEP_REPORT_TIMINGS=1 once its host calls TimingReport.FramePresented after each present)");
                // Wakes at once when a marker arrives, otherwise after at most 0.2 s, so that an
                // exit or a passed limit is noticed as well.
                gotMarker.Wait(TimeSpan.FromSeconds(Math.Min(0.2, left / (double)Stopwatch.Frequency)));
            }

            double? idle = null;
            if (idleSeconds > 0)
            {
                // Let start-up work that runs on after the first interactive frame (music rendering,
                // first-use compilation) settle before the idle window.
                Thread.Sleep(2000);
                var c0 = ProcStat.CpuSeconds(process.Id);
                long t0 = Stopwatch.GetTimestamp();
                Thread.Sleep(TimeSpan.FromSeconds(idleSeconds));
                var c1 = ProcStat.CpuSeconds(process.Id);
                // Uses the time really slept, which can exceed the request. With 0.5 s of CPU over
                // 10 s the result is 5 %; several busy threads can take it above 100.
                double wall = (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency;
                if (c0 != null && c1 != null) idle = (c1.Value - c0.Value) / wall * 100.0;
            }
            // Has to come before the kill, because the /proc entry goes away with the process.
            var peak = ProcStat.StatusMiB(process.Id, "VmHWM");
            lock (markers)
                return new RunResult(Ms("first-frame"), program.HasMenu ? Ms("menu-interactive") : Ms("first-frame"), idle, peak, null, program.HasMenu ? Ms("menu-drawn") : Ms("first-frame"));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Waiting lets the caller delete the data folder afterwards.
            process.WaitForExit();
        }

        // Call it with the markers locked. At 1,000,000,000 ticks a second, a marker 250,000,000
        // ticks after the start gives 250 ms; a missing marker gives null.
        double? Ms(string name) => markers.TryGetValue(name, out long at) ? (at - started) * 1000.0 / Stopwatch.Frequency : null;

        RunResult Failed(string why)
        {
            string lines;
            lock (tail) lines = string.Join("\n  ", tail);
            // Keeps a first-frame time that did arrive, so a run failing later still adds to that
            // median.
            lock (markers) return new RunResult(Ms("first-frame"), null, null, null, $"{program.Name}: {why}\n  {lines}");
        }

        void OnLine(string? line)
        {
            // Null signals the end of a stream.
            if (line == null) return;
            lock (tail)
            {
                tail.Enqueue(line);
                // Keeps the last 15 lines of both streams as context for a failure message.
                if (tail.Count > 15) tail.Dequeue();
            }
            if (!line.StartsWith(Marker + " ", StringComparison.Ordinal)) return;
            var parts = line.Split(' ');
            if (parts.Length < 3 || !long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)) return;
            // The first report of a marker wins; repeats are ignored.
            lock (markers) markers.TryAdd(parts[1], ticks);
            gotMarker.Release();
        }
    }
}
