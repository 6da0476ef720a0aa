/*
 * Turns the argument list into one LaunchOptions object that the desktop host and the game's
 * services read afterwards. Parse walks the arguments once, and each switch arm stores a value
 * through a private setter or hands the text to a helper that checks it. Failures are collected in
 * Error rather than thrown, and the first one ends the walk. Options that depend on each other are
 * compared only after the loop, so their order on the command line does not matter. Callers need
 * to look at Error first, because options read before a failure keep their values.
 */
using System.Globalization;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The program's command line, parsed once at start. Every option is optional; without any the game
/// opens normally. Parsing never throws: a bad command line gives <see cref="Error"/> and the program
/// prints it with the usage and exits with code 2.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// The ranges and the default frame written here are repeated by hand in Parse, ParseTargets
    /// and the property defaults, so change them together. The indentation of the closing quotes is
    /// stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: Vellumkeep [options]
          --room N              start straight in room N (1-100)
          --bonus N             start straight in bonus level N (1-6)
          --screenshot FILE     save frame N (see --frames) as a PNG picture and quit
          --frames N            the frame to save with --screenshot (default 30)
          --input FILE          play the input steps in FILE (tap, drag, wait, key, type, shake, tilt)
          --fixed-step          step the game by exactly 1/60 s a frame, whatever the clock says
          --size WxH            window size in pixels, e.g. 480x800
          --data-dir DIR        keep settings, progress and the window placement in DIR
          --lang CODE           play in this language (en-US, ru-RU, ...) instead of the system's
          --export-sounds DIR   write every sound and music clip to DIR/<name>.wav and quit
          --setting KEY=VALUE   override a build setting (appsettings.json); may be repeated
          --demo                show the host's demo scene instead of the game
          --autoplay N          play rooms 1-10 N times in a row from the menu, print the memory
                                held after each pass and quit (a long-play measurement)
          --autoplay-rooms LIST play these rooms (and bonus levels, bN) from the menu as a player
                                would, through the next-room button, report each and quit;
                                e.g. 11-24,31-35,b1-b3
          --autoplay-shots DIR  with --autoplay-rooms: save each room's start, mid-way and open
                                door as PNGs in DIR
          --help                show this text
        """;

    public int? Room { get; private set; }
    public int? Bonus { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// The initial 30 also survives a --frames without a usable number, because Parse falls back to
    /// the current value.
    /// </summary>
    public int ScreenshotFrame { get; private set; } = 30;
    public string? InputPath { get; private set; }
    public bool FixedStep { get; private set; }
    public (int Width, int Height)? WindowSize { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Language { get; private set; }
    public string? ExportSoundsDirectory { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Demo { get; private set; }

    /// <summary>Passes of rooms 1–10 the program plays by itself (0: the player plays).</summary>
    public int AutoplayPasses { get; private set; }

    /// <summary>The rooms (and bonus levels) --autoplay-rooms plays, in order; empty when not asked for.</summary>
    public IReadOnlyList<AutoplayTarget> AutoplayRooms { get; private set; } = [];

    /// <summary>Where --autoplay-rooms saves its screenshots; null for none.</summary>
    public string? AutoplayShotsDirectory { get; private set; }

    /// <summary>The program plays by itself (either kind of autoplay).</summary>
    public bool Autoplays => AutoplayPasses > 0 || AutoplayRooms.Count > 0;

    /// <summary>The "KEY=VALUE" pairs of every --setting, in order (the game's build settings read them).</summary>
    public IReadOnlyList<string> Settings => _settings;
    /// <summary>
    /// Filled only through AddSetting, so each entry has an equals sign after at least one
    /// character. Repeats are kept in order, not merged.
    /// </summary>
    private readonly List<string> _settings = new();

    /// <summary>The command line as given, for the game's own option readers.</summary>
    public IReadOnlyList<string> Arguments { get; private set; } = [];

    /// <summary>Why the command line was not understood; null when it was.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Repeating an option replaces its earlier value, except for --setting, which adds up. --help
    /// does not end the parse, so ShowHelp and Error can both be set.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Arguments gets its own copy, so later changes to the caller's list do not show up in it.
        var o = new LaunchOptions { Arguments = args.ToArray() };
        // Stopping once Error is set keeps a later argument from replacing the first message.
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string arg = args[i];
            // The index goes by reference so that reading an option's value can move the loop past
            // it; otherwise the value would be taken for an option itself.
            string? Value() => CommandLine.Value(args, ref i, e => o.Error = e);
            int? Number(int min, int max) => CommandLine.Number(args, ref i, min, max, e => o.Error = e);

            switch (arg)
            {
                case "--room": o.Room = Number(1, 100); break;
                case "--bonus": o.Bonus = Number(1, 6); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames": o.ScreenshotFrame = Number(1, 1_000_000) ?? o.ScreenshotFrame; break;
                case "--input": o.InputPath = Value(); break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--size": o.WindowSize = ParseSize(Value(), o); break;
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--lang": o.Language = Value(); break;
                case "--export-sounds": o.ExportSoundsDirectory = Value(); break;
                case "--demo": o.Demo = true; break;
                case "--autoplay": o.AutoplayPasses = Number(1, 1000) ?? 0; break;
                case "--autoplay-rooms": o.AutoplayRooms = ParseTargets(Value(), o); break;
                case "--autoplay-shots": o.AutoplayShotsDirectory = Value(); break;
                case "--setting": if (Value() is { } pair) o.AddSetting(arg, pair); break;
                case "--help" or "-h" or "-?": o.ShowHelp = true; break;
                // The one-argument form: the slice drops only the prefix, so "--setting=a=b=c"
                // passes on "a=b=c".
                case var _ when arg.StartsWith("--setting=", StringComparison.Ordinal): o.AddSetting("--setting", arg["--setting=".Length..]); break;
                default: o.Error = $"Unknown option '{arg}'."; break;
            }
        }
        // A successful --autoplay-rooms yields at least one target, so a count of zero here and
        // below means the option was not given.
        if (o.Error == null && o.AutoplayPasses > 0 && o.AutoplayRooms.Count > 0)
            o.Error = "--autoplay and --autoplay-rooms cannot be used together.";
        if (o.Error == null && o.AutoplayShotsDirectory != null && o.AutoplayRooms.Count == 0)
            o.Error = "--autoplay-shots needs --autoplay-rooms.";
        return o;
    }

    private void AddSetting(string option, string pair)
    {
        // Position 0 would mean an empty key, so "=x" is refused, while "KEY=" passes with an
        // empty value.
        if (pair.IndexOf('=') > 0) _settings.Add(pair);
        else Error = $"{option} takes KEY=VALUE, not '{pair}'.";
    }

    /// <summary>"11-24,31-35,b1-b3": rooms 1–100 and bonus levels b1–b6, single or as rising ranges.</summary>
    private static IReadOnlyList<AutoplayTarget> ParseTargets(string? text, LaunchOptions o)
    {
        // Null means no text was obtained; returning quietly leaves any error already set
        // untouched.
        if (text == null) return [];
        var targets = new List<AutoplayTarget>();
        // Empty entries are not removed, so "1,,2" fails the number check below. Overlapping
        // entries are kept, and those rooms come up again in the list.
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries))
        {
            bool bonus = raw.StartsWith('b') || raw.StartsWith('B');
            var part = bonus ? raw[1..] : raw;
            var ends = part.Split('-');
            // The second b is optional: "b1-b3" and "b1-3" both become 1 and 3. In "1-b3" the b
            // stays, and the entry is refused.
            if (bonus && ends.Length == 2 && (ends[1].StartsWith('b') || ends[1].StartsWith('B'))) ends[1] = ends[1][1..];
            int max = bonus ? 6 : 100;
            // NumberStyles.None accepts digits only, so signs and inner spaces fail, as does a
            // number too big for an int. This check is what lets the int.Parse calls below run
            // without throwing.
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= max))
            {
                o.Error = $"--autoplay-rooms takes rooms 1-100 and bonus levels b1-b6, single or as ranges (11-24,31-35,b1-b3), not '{raw}'.";
                return [];
            }
            // A single number is both the first and the last element, so "7" becomes the range 7
            // to 7, while "11-24" gives 14 targets.
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (to < from)
            {
                o.Error = $"--autoplay-rooms: the range '{raw}' runs backwards.";
                return [];
            }
            for (int id = from; id <= to; id++) targets.Add(new AutoplayTarget(bonus, id));
        }
        return targets;
    }

    /// <summary>
    /// "480x800" gives (480, 800). A third part, a sign, a space or a side outside the limits sets
    /// Error and returns null, the same result as when no size was asked for.
    /// </summary>
    private static (int, int)? ParseSize(string? text, LaunchOptions o)
    {
        if (text == null) return null;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 120 and <= 16384 && h is >= 200 and <= 16384)
            return (w, h);
        o.Error = $"--size takes WIDTHxHEIGHT in pixels (at least 120x200), not '{text}'.";
        return null;
    }
}

/// <summary>One room, or one bonus level, for --autoplay-rooms.</summary>
public readonly record struct AutoplayTarget(bool Bonus, int Id)
{
    public override string ToString() => Bonus ? $"bonus {Id}" : $"room {Id}";
}
