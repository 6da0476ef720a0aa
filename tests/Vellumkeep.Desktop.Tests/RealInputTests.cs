using System.Collections.Concurrent;
using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Vellumkeep.Desktop.Tests;

/// <summary>
/// The real program played through the X server (XTEST, with xdotool), the way a player's mouse and
/// keyboard reach it: held drags solve rooms 3 and 7, twenty 10 ms clicks on a button all count, a
/// code typed on the keyboard opens room 5, a held ← tilts room 6. The input scripts skip this path
/// (they feed the engine directly); these catch a window that loses drags, short clicks or keys.
/// The runs are slow (a program each), so they all start at once, as many side by side as the machine
/// has cores for, and each case waits for its own.
/// </summary>
public class RealInputTests : IClassFixture<RealInputTests.Runs>
{
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Outcome = TimeSpan.FromSeconds(30);

    private readonly Runs _runs;
    private readonly ITestOutputHelper _output;

    public RealInputTests(Runs runs, ITestOutputHelper output)
    {
        _runs = runs;
        _output = output;
    }

    [XTestTheory]
    [InlineData("room 3: a held drag pushes the cover up")]
    [InlineData("room 7: held drags push both sliders up")]
    [InlineData("demo: twenty 10 ms clicks all count")]
    [InlineData("room 5: the code typed on the keyboard opens the door")]
    [InlineData("room 6: a held left arrow tilts the hammer within reach")]
    public async Task RealWindow_TakesEveryPlayerInput(string play)
    {
        var (passed, log) = await _runs.Result(play);
        _output.WriteLine(log);
        Assert.True(passed, $"{play}: failed\n{log}");
    }

    /// <summary>Starts every play on construction; <see cref="Result"/> waits for one.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly ConcurrentDictionary<string, Task<(bool, string)>> _runs = new();
        private readonly SemaphoreSlim _slots = new(Math.Clamp(Environment.ProcessorCount / 3, 1, 5));
        private readonly List<TempDirectory> _folders = new();

        public Runs()
        {
            if (XSession.Unavailable != null) return;
            Begin("room 3: a held drag pushes the cover up", RoomThree);
            Begin("room 7: held drags push both sliders up", RoomSeven);
            Begin("demo: twenty 10 ms clicks all count", TwentyClicks);
            Begin("room 5: the code typed on the keyboard opens the door", RoomFive);
            Begin("room 6: a held left arrow tilts the hammer within reach", RoomSix);
        }

        public Task<(bool, string)> Result(string play) => _runs[play];

        private void Begin(string play, Func<string, (bool, string)> run)
        {
            var folder = new TempDirectory();
            _folders.Add(folder);
            _runs[play] = Task.Run(async () =>
            {
                await _slots.WaitAsync();
                try
                {
                    return run(Path.Combine(folder.Path, "data"));
                }
                catch (Exception e)
                {
                    return (false, e.ToString());
                }
                finally
                {
                    _slots.Release();
                }
            });
        }

        // Design pixels are window pixels: every run opens a 480 × 800 window.
        private static string[] Size => ["--size", "480x800"];

        private static (bool, string) RoomThree(string data) => PlayRoom(data, 3, (x, w) =>
        {
            Drag(x, w, (360, 440), (360, 320), steps: 20);
            x.Xdo("sleep", "2", "mousemove", "--window", w, "360", "440", "click", "1");
        });

        private static (bool, string) RoomSeven(string data) => PlayRoom(data, 7, (x, w) =>
        {
            Drag(x, w, (72, 525), (72, 280), steps: 20);
            x.Xdo("sleep", "1");
            Drag(x, w, (408, 525), (408, 280), steps: 20);
        });

        private static (bool, string) RoomFive(string data) => PlayRoom(data, 5, (x, w) =>
        {
            // The note shows the code; the keypad slides in; the digits come from the keyboard
            // (xdotool types a key every 12 ms).
            x.Xdo("mousemove", "--window", w, "90", "360", "click", "1", "sleep", "2.5",
                "mousemove", "--window", w, "225", "420", "click", "1", "sleep", "2");
            x.Xdo("type", "5284");
        });

        private static (bool, string) RoomSix(string data) => PlayRoom(data, 6, (x, w) =>
        {
            x.Xdo("mousemove", "--window", w, "240", "500", "keydown", "Left", "sleep", "1", "keyup", "Left", "sleep", "3",
                "mousemove", "--window", w, "325", "240", "click", "1", "sleep", "2",          // the hammer, now within reach
                "mousemove", "--window", w, "55", "740", "click", "1", "sleep", "0.7",         // selected in the inventory
                "mousemove", "--window", w, "367", "420", "click", "1", "sleep", "2", "click", "1"); // breaks the glass, presses the button
        });

        private static (bool, string) TwentyClicks(string data)
        {
            using var x = new XSession(data, [.. Size, "--demo"]);
            if (!x.WaitForLine("VELLUMKEEP-TIMING first-frame", Ready)) return (false, "no first frame\n" + x.Output);
            var w = x.Window();
            var clicks = new List<string> { "mousemove", "--window", w, "208", "704", "sleep", "0.5" };
            for (int i = 0; i < 20; i++) clicks.AddRange(["mousedown", "1", "sleep", "0.01", "mouseup", "1", "sleep", "0.1"]);
            x.Xdo([.. clicks]);
            bool all = x.WaitForLine("Demo button tapped (20).", Outcome);
            Thread.Sleep(300);
            bool extra = x.Output.Contains("Demo button tapped (21).", StringComparison.Ordinal);
            return (all && !extra, x.Output);
        }

        private static (bool, string) PlayRoom(string data, int room, Action<XSession, string> play)
        {
            using var x = new XSession(data, [.. Size, "--room", room.ToString(CultureInfo.InvariantCulture)]);
            if (!x.WaitForLine($"VELLUMKEEP-TIMING room-{room}-interactive", Ready)) return (false, $"room {room} never took input\n" + x.Output);
            var w = x.Window();
            play(x, w);
            var key = $"Level{room:D3}.State";
            bool done = x.WaitForSetting(key, 3, Outcome);
            return (done, $"{key} = {x.Setting(key)?.ToString(CultureInfo.InvariantCulture) ?? "unset"}\n{x.Output}");
        }

        /// <summary>Press, move in steps of 30 ms, hold still a moment, release.</summary>
        private static void Drag(XSession x, string w, (int X, int Y) from, (int X, int Y) to, int steps)
        {
            var chain = new List<string> { "mousemove", "--window", w, $"{from.X}", $"{from.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.1" };
            for (int i = 1; i <= steps; i++)
            {
                int px = from.X + (to.X - from.X) * i / steps, py = from.Y + (to.Y - from.Y) * i / steps;
                chain.AddRange(["mousemove", "--window", w, $"{px}", $"{py}", "sleep", "0.03"]);
            }
            chain.AddRange(["sleep", "0.2", "mouseup", "1"]);
            x.Xdo([.. chain]);
        }

        public void Dispose()
        {
            try
            {
                Task.WaitAll(_runs.Values.ToArray(), TimeSpan.FromMinutes(5));
            }
            catch (AggregateException)
            {
            }
            foreach (var f in _folders) f.Dispose();
            _slots.Dispose();
        }
    }
}

/// <summary>A theory skipped, saying why, where Xvfb or xdotool is missing.</summary>
public sealed class XTestTheoryAttribute : TheoryAttribute
{
    public XTestTheoryAttribute()
    {
        if (XSession.Unavailable is { } why) Skip = why;
    }
}
