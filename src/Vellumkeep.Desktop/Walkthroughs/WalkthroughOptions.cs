/*
 * Splits the command line in two: walkthrough options become properties, and the remaining words
 * go to Rest in their order for the game's own parser. Parse makes a single pass that stops at the
 * first error, then checks which options may be combined, and finally turns a playback request
 * into a room argument. Problems are reported through Error rather than thrown by this code, so a
 * caller needs to look at Error before acting on the other properties.
 */
using System.Globalization;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// The walkthrough options of the command line, taken out before the game's own options are read:
/// <c>--record-walkthrough N --out FILE</c> (with <c>--size WxH</c>, <c>--fps N</c>, <c>--lang CODE</c>,
/// <c>--progress</c>) records room N and quits; <c>--play-solution N</c> opens the game in room N and
/// plays its solution in the window.
/// </summary>
public sealed class WalkthroughOptions
{
    public const string Usage = """
          --record-walkthrough N  record room N's walkthrough video (no window) and quit; needs --out FILE
          --out FILE              where --record-walkthrough writes the MP4
          --fps N                 frames a second of the recording (default 30)
          --progress              print "progress 0.42" lines while recording
          --play-solution N       open room N and play its solution in the window
        """;

    public int? RecordRoom { get; private set; }
    public string? OutputFile { get; private set; }
    public int FramesPerSecond { get; private set; } = 30;
    public bool Progress { get; private set; }
    public int? PlaySolutionRoom { get; private set; }
    /// <summary>--size and --lang as the recording reads them (the window reads its own copy).</summary>
    public (int Width, int Height)? Size { get; private set; }
    public string? Language { get; private set; }

    /// <summary>Everything that is not a walkthrough option, for the game's option parser.</summary>
    public IReadOnlyList<string> Rest { get; private set; } = [];

    /// <summary>
    /// Null when parsing succeeded. The later checks run only while this is null, so they never
    /// replace an earlier message.
    /// </summary>
    public string? Error { get; private set; }

    public bool Any => RecordRoom != null || PlaySolutionRoom != null;

    public static WalkthroughOptions Parse(IReadOnlyList<string> args)
    {
        var o = new WalkthroughOptions();
        var rest = new List<string>();
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            string arg = args[i];
            // The index goes by reference so that the helper can move the loop past a value it
            // consumes.
            string? Value() => Hosting.CommandLine.Value(args, ref i, e => o.Error = e);
            int? Number(int min, int max) => Hosting.CommandLine.Number(args, ref i, min, max, e => o.Error = e);
            switch (arg)
            {
                case "--record-walkthrough": o.RecordRoom = Number(1, 100); break;
                case "--out": o.OutputFile = Value(); break;
                // The fallback keeps the property non-nullable when Number gives null.
                case "--fps": o.FramesPerSecond = Number(1, 60) ?? 30; break;
                case "--progress": o.Progress = true; break;
                case "--play-solution": o.PlaySolutionRoom = Number(1, 100); break;
                // Both words are also copied to Rest, because the game's parser needs them too. As
                // the last word, the option is passed on alone and sets nothing here.
                case "--size" or "--lang":
                    rest.Add(arg);
                    if (i + 1 < args.Count)
                    {
                        rest.Add(args[i + 1]);
                        if (arg == "--lang") o.Language = args[i + 1];
                        else o.Size = ParseSize(args[i + 1]);
                        i++;
                    }
                    break;
                default: rest.Add(arg); break;
            }
        }
        if (o.Error == null && o.RecordRoom != null && string.IsNullOrWhiteSpace(o.OutputFile)) o.Error = "--record-walkthrough needs --out FILE.";
        if (o.Error == null && o.RecordRoom != null && o.PlaySolutionRoom != null) o.Error = "--record-walkthrough and --play-solution do not go together.";
        if (o.Error == null && o.OutputFile != null && o.RecordRoom == null) o.Error = "--out goes with --record-walkthrough.";
        // Applies only to recordings: 721x1280 is refused with --record-walkthrough but accepted
        // without it.
        if (o.Error == null && o.Size is { } s && (s.Width % 2 != 0 || s.Height % 2 != 0) && o.RecordRoom != null)
            o.Error = "A recording's --size must be even on both sides.";
        // Playing room 7 appends "--room" and "7", which is how the game learns where to open.
        if (o.PlaySolutionRoom is int room)
        {
            rest.Add("--room");
            rest.Add(room.ToString(CultureInfo.InvariantCulture));
        }
        o.Rest = rest;
        return o;
    }

    /// <summary>
    /// Gives null unless there are exactly two plain digit runs within range: "720x1280" gives
    /// (720, 1280), while "100x400" is too narrow and "+720x1280" fails because NumberStyles.None
    /// allows no sign or spaces.
    /// </summary>
    private static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 120 and <= 4096 && h is >= 200 and <= 4096
            ? (w, h) : null;
    }
}
