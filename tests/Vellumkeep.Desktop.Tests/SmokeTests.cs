/*
 * Launches the built desktop program as a child process and judges it from outside, by its exit
 * code, its captured output and the picture it saves. ProgramRunner finds a display, starts the
 * program and collects the log, and the two display attributes ask it beforehand whether a run is
 * possible, so a machine without a display skips these tests instead of failing them. Each test
 * keeps its script, data and screenshot in a TempDirectory, which is deleted only after the child
 * has ended.
 */
using System.Diagnostics;
using SkiaSharp;
using Vellumkeep.Desktop.Demo;
using Xunit;
using Xunit.Abstractions;

namespace Vellumkeep.Desktop.Tests;

/// <summary>
/// Starts the real program in a virtual X display, plays a few taps through its input-script option
/// and checks the screenshot it saves: the right size, not blank, and the demo scene's colours where
/// the scene puts them — including the counter button, whose colour shows the taps arrived.
/// </summary>
public class SmokeTests
{
    private readonly ITestOutputHelper _output;

    public SmokeTests(ITestOutputHelper output) => _output = output;

    [DisplayTheory]
    [InlineData(480, 800)]   // the design size: the game fills the window
    [InlineData(800, 900)]   // a wide window: the game is letter-boxed, with bars left and right
    public void RealProgram_ShowsTheDemoScene_AndTakesTaps(int width, int height)
    {
        using var temp = new TempDirectory();
        var shot = Path.Combine(temp.Path, "shot.png");
        var input = Path.Combine(temp.Path, "steps.txt");
        // Both window sizes use this same script and must hit the same button, so tap positions
        // are in the 480 × 800 design space, not in window pixels.
        File.WriteAllText(input, """
            wait 4
            tap 208 704      # the counter button, three times
            wait 2
            tap 208 704
            wait 2
            tap 208 704
            tap 240 380      # the door: a burst of dust
            key Escape
            type 42
            """);

        var (exitCode, log) = ProgramRunner.Run(
            ["--demo", "--screenshot", shot, "--frames", "30", "--fixed-step", "--size", $"{width}x{height}", "--data-dir", Path.Combine(temp.Path, "data"), "--input", input],
            TimeSpan.FromSeconds(60));
        _output.WriteLine(log);

        Assert.Equal(0, exitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));

        // A sample every 7 pixels is enough to tell a drawn scene from a blank one: 480 × 800
        // gives 69 × 115 points.
        var colors = new HashSet<SKColor>();
        for (int y = 0; y < bitmap.Height; y += 7)
            for (int x = 0; x < bitmap.Width; x += 7) colors.Add(bitmap.GetPixel(x, y));
        Assert.True(colors.Count > 20, $"the picture looks blank ({colors.Count} colours)");

        // Where the game's area lies in the window (3:5, centred), and a design point inside it.
        float scale = Math.Min(width / 480f, height / 800f);
        // At 800 × 900 the scale is min(1.67, 1.125) = 1.125, so the game is 540 wide, left is 130
        // and top is 0. Design point (100, 672) is then read at window pixel (242, 756).
        float left = (width - 480 * scale) / 2, top = (height - 800 * scale) / 2;
        SKColor At(float x, float y) => bitmap.GetPixel((int)(left + x * scale), (int)(top + y * scale));

        AssertColor(DemoScene.Bar, At(10, 10), "top bar");
        AssertColor(DemoScene.Wall, At(20, 300), "wall");
        AssertColor(DemoScene.Floor, At(20, 780), "floor");
        // The index is the number of taps, so a lost or doubled tap shows as another colour.
        AssertColor(DemoScene.ButtonColors[3], At(100, 672), "counter button after three taps");
        // At the design size left is 0 and there is no bar to sample.
        if (left >= 4) AssertColor(DemoScene.Background, bitmap.GetPixel(2, height / 2), "letter-box bar");
        Assert.Contains("Demo button tapped (3)", log);
        Assert.Contains("Escape pressed", log);
    }

    [DisplayFact]
    public void RealProgram_BadInputScript_StopsBeforeOpeningAWindow()
    {
        using var temp = new TempDirectory();
        var input = Path.Combine(temp.Path, "bad.txt");
        // The first line is valid and the second is not, so the log must name the line that
        // failed, not just the start of the script.
        File.WriteAllText(input, "tap 1 2\nfly away\n");

        var (exitCode, log) = ProgramRunner.Run(["--input", input, "--data-dir", temp.Path], TimeSpan.FromSeconds(30));

        Assert.Equal(2, exitCode);
        Assert.Contains("line 2", log);
    }

    private static void AssertColor(Engine.Rendering.Color expected, SKColor actual, string what)
    {
        // Expected channels run from 0 to 1 and are scaled to bytes; a difference of up to 6 per
        // channel still passes.
        int r = (int)MathF.Round(expected.R * 255), g = (int)MathF.Round(expected.G * 255), b = (int)MathF.Round(expected.B * 255);
        bool close = Math.Abs(actual.Red - r) <= 6 && Math.Abs(actual.Green - g) <= 6 && Math.Abs(actual.Blue - b) <= 6;
        Assert.True(close, $"{what}: expected about ({r}, {g}, {b}), found ({actual.Red}, {actual.Green}, {actual.Blue})");
    }
}

/// <summary>Runs the built program; under xvfb-run when it is installed, else on the current display.</summary>
internal static class ProgramRunner
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Vellumkeep.Desktop.dll");

    /// <summary>Why the real program cannot run here, or null when it can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the smoke test runs on Linux";
            // xvfb-run is looked for before DISPLAY, the same preference Run has, so a test that
            // isn't skipped has a display to start on.
            if (FindOnPath("xvfb-run") != null) return null;
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                ? "neither xvfb-run nor a display is available (apt-get install xvfb xauth; .ci/run installs them)"
                : null;
        }
    }

    /// <summary>
    /// Blocks until the program exits, then returns all of standard output followed by all of
    /// standard error, so the log doesn't show how the two interleaved. Entries in environment are
    /// added to the inherited variables or replace them. Throws TimeoutException, with the output
    /// so far, when the time runs out.
    /// </summary>
    public static (int ExitCode, string Log) Run(IReadOnlyList<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var xvfb = FindOnPath("xvfb-run");
        var info = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (xvfb != null)
        {
            // With -a xvfb-run picks a free display number, so runs side by side don't collide.
            // The virtual screen is larger than the 800 × 900 window.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;

        using var process = Process.Start(info)!;
        // Both pipes are read while the child runs; if one filled up unread, the child would block
        // on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the program is a descendant, not the direct child. Killing the whole
            // tree also closes the pipes, which the Result calls below wait for.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeout.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would combine to the bare name and be looked up in the working
            // directory.
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A fact that is skipped, saying why, where the real program cannot open a window.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        // A non-null Skip makes xunit report the test as skipped with this reason.
        if (ProgramRunner.Unavailable is { } why) Skip = why;
    }
}

public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (ProgramRunner.Unavailable is { } why) Skip = why;
    }
}

internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        // The random suffix keeps tests running at the same time apart. System.IO is spelled out
        // because the Path property hides the class of that name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vellumkeep-smoke-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // A folder that can't be deleted because of an IOException is left behind rather than
        // failing a test that has already finished its checks.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
