using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Vellumkeep.Desktop.Tests;

/// <summary>
/// The real program in a virtual X display of its own (Xvfb, a free display number it picks itself),
/// under the openbox window manager when that is installed, driven through the X server's XTEST
/// extension with xdotool — the path a player's mouse and keyboard take. Positions are window pixels
/// (relative to the program's window, wherever the window manager put it). The program runs with its
/// timing markers on, so a test can wait for a room to take input instead of guessing how long
/// start-up takes.
/// </summary>
internal sealed class XSession : IDisposable
{
    private readonly Process _xvfb;
    private readonly Process? _windowManager;
    private readonly Process _program;
    private readonly List<string> _lines = new();
    private readonly string _display;

    /// <summary>Why sessions cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the real-input tests run on Linux";
            var missing = new[] { "Xvfb", "xdotool" }.Where(p => FindOnPath(p) == null).ToArray();
            return missing.Length == 0 ? null
                : $"{string.Join(" and ", missing)} not installed (apt-get install xvfb xdotool openbox; .ci/run installs them)";
        }
    }

    public XSession(string dataDirectory, params string[] programArgs)
    {
        DataDirectory = dataDirectory;
        _xvfb = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"], null, redirect: true);
        // Xvfb writes the display number it took once it accepts connections.
        var number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n)
        {
            Kill(_xvfb);
            throw new InvalidOperationException("Xvfb did not start");
        }
        _display = ":" + n.Trim();
        if (FindOnPath("openbox") != null) _windowManager = Start("openbox", [], _display, redirect: false);

        var args = new List<string> { ProgramRunner.ProgramPath, "--data-dir", dataDirectory };
        args.AddRange(programArgs);
        _program = Start("dotnet", args, _display, redirect: true);
        _program.OutputDataReceived += (_, e) => Take(e.Data);
        _program.ErrorDataReceived += (_, e) => Take(e.Data);
        _program.BeginOutputReadLine();
        _program.BeginErrorReadLine();
    }

    public string DataDirectory { get; }

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get { lock (_lines) return string.Join("\n", _lines); }
    }

    public bool HasExited => _program.HasExited;

    /// <summary>Waits until the program prints a line containing <paramref name="text"/>; false on timeout or exit.</summary>
    public bool WaitForLine(string text, TimeSpan timeout) =>
        WaitUntil(() => { lock (_lines) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal)); }, timeout);

    /// <summary>Waits until the stored settings hold <paramref name="key"/> = <paramref name="value"/>.</summary>
    public bool WaitForSetting(string key, int value, TimeSpan timeout) =>
        WaitUntil(() => Setting(key) == value, timeout);

    public int? Setting(string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDirectory, "settings.json")));
            return doc.RootElement.TryGetProperty(key, out var v) && v.TryGetInt32(out int n) ? n : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private bool WaitUntil(Func<bool> done, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (done()) return true;
            if (_program.HasExited) return done();
            Thread.Sleep(50);
        }
        return done();
    }

    /// <summary>The program's window (xdotool's id), once it is mapped.</summary>
    public string Window()
    {
        var id = Xdo(TimeSpan.FromSeconds(60), "search", "--sync", "--onlyvisible", "--name", "^Vellumkeep$");
        return id.Split('\n', StringSplitOptions.RemoveEmptyEntries).First().Trim();
    }

    /// <summary>Runs xdotool with the arguments as one command chain (xdotool's own "sleep" included).</summary>
    public string Xdo(params string[] args) => Xdo(TimeSpan.FromSeconds(60), args);

    private string Xdo(TimeSpan timeout, params string[] args)
    {
        using var p = Start("xdotool", args, _display, redirect: true);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            Kill(p);
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }

    private void Take(string? line)
    {
        if (line == null) return;
        lock (_lines) _lines.Add(line);
    }

    private static Process Start(string program, IEnumerable<string> args, string? display, bool redirect)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            StandardOutputEncoding = redirect ? Encoding.UTF8 : null,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        info.Environment["VELLUMKEEP_REPORT_TIMINGS"] = "1";
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    private static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        Kill(_program);
        if (_windowManager != null) Kill(_windowManager);
        Kill(_xvfb);
        _program.Dispose();
        _windowManager?.Dispose();
        _xvfb.Dispose();
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
