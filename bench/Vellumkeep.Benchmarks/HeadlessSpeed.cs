using System.Diagnostics;
using System.Globalization;
using Vellumkeep.Levels;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// How fast the game simulates headless: every playable room's solution played from a fresh room
/// (entering it behind the cover included), in frames of 1/60 s per second of wall time. Each room is
/// played once to warm up and then <see cref="Runs"/> times; the median run counts. Prints a table.
/// </summary>
public static class HeadlessSpeed
{
    public const int Runs = 21;

    public static int Run(TextWriter output)
    {
        var game = new BenchGame();
        try
        {
            output.WriteLine("| Room | frames | wall ms (median) | simulated frames/s | µs a frame | × real time |");
            output.WriteLine("|---:|---:|---:|---:|---:|---:|");
            long allFrames = 0;
            double allSeconds = 0;
            foreach (int room in RoomRegistry.Rooms.Select(r => r.Id))
            {
                game.Solve(room);
                var times = new List<double>();
                long frames = 0;
                for (int i = 0; i < Runs; i++)
                {
                    long f0 = game.Host.Frame;
                    var watch = Stopwatch.StartNew();
                    game.Solve(room);
                    times.Add(watch.Elapsed.TotalSeconds);
                    frames = game.Host.Frame - f0;
                }
                times.Sort();
                double median = times[times.Count / 2];
                allFrames += frames;
                allSeconds += median;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {room} | {frames} | {median * 1000:0.0} | {frames / median:0} | {median * 1e6 / frames:0.0} | {frames / 60.0 / median:0}× |"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| all | {allFrames} | {allSeconds * 1000:0.0} | {allFrames / allSeconds:0} | {allSeconds * 1e6 / allFrames:0.0} | {allFrames / 60.0 / allSeconds:0}× |"));
            return 0;
        }
        finally
        {
            game.Dispose();
        }
    }
}
