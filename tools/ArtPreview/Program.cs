/*
 * Turns a command line into PNG files and an exit code. Run picks the command from the first
 * argument and has Options.Parse sort the rest into flags, values and positionals; RunSvg, RunRoom
 * or RunSheet then reads what it needs, renders through Preview and saves the result. Bad input
 * raises UsageException wherever it is noticed, and Run turns that into code 2, while the listed
 * render and file exceptions become code 1. Values are checked when a command reads them, and each
 * command reads its options before it starts to render.
 */
using System.Globalization;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tools.ArtPreview;

// The returned number becomes the process's exit code. Top-level statements must come before any
// namespace, which is why the namespace below is written with braces.
return PreviewCommand.Run(args, Console.Out, Console.Error);

namespace Vellumkeep.Tools.ArtPreview
{
    /// <summary>The command line: parses the options, renders, writes the PNG and says what it did.</summary>
    public static class PreviewCommand
    {
        /// <summary>
        /// The defaults and limits named here are repeated in the code, as fallbacks in the Run
        /// methods and in Size, so change both together.
        /// </summary>
        public const string Usage = """
            Renders the game's pictures and rooms to PNG files, without a window.

              svg PATH_OR_NAME --out FILE.png [--scale S]
                  one SVG file, or a picture built into the game ("Art/Kit/door-closed.svg"),
                  at its own size times S (default 1)
              room N --out FILE.png [--frame F] [--steps K] [--size WxH] [--lang CODE] [--bars]
                  room N in the game scene (top bar and inventory bar included) after F frames
                  (default 30), after playing the first K steps of its solution (default 0), on a
                  screen of W × H pixels (default 480x800), in language CODE (default en-US);
                  --bars outlines the edges of the two bars
              sheet ROOMS --out FILE.png [--cols C] [--frame F] [--cell-scale S] [--lang CODE]
                  rooms (e.g. 1-10 or 1,3,5-7) at their start in one picture, C to a row
                  (default 5), each at S times the design size (default 0.5), numbered
              svg --list
                  the names of every picture built into the game

            Exit codes: 0 done, 1 the render failed, 2 the command line is wrong.
            """;

        public static int Run(string[] args, TextWriter output, TextWriter error)
        {
            // An empty command line prints the same text as a request for help but counts as a
            // mistake, so it returns 2 instead of 0.
            if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
            {
                output.WriteLine(Usage);
                return args.Length == 0 ? 2 : 0;
            }
            try
            {
                // Options are parsed before the command is looked at, so an unknown option is
                // reported ahead of an unknown command.
                var options = Options.Parse(args.Skip(1));
                return args[0] switch
                {
                    "svg" => RunSvg(options, output),
                    "room" => RunRoom(options, output, error),
                    "sheet" => RunSheet(options, output, error),
                    _ => throw new UsageException($"Unknown command '{args[0]}': use svg, room or sheet."),
                };
            }
            catch (UsageException e)
            {
                error.WriteLine(e.Message);
                error.WriteLine("Run with --help for the usage.");
                return 2;
            }
            catch (Exception e) when (e is FileNotFoundException or InvalidDataException or ArgumentException
                                           or InvalidOperationException or SolutionFailedException or IOException
                                           or UnauthorizedAccessException or DirectoryNotFoundException)
            {
                // A well-formed request that cannot be carried out ends here. For example, a room
                // number with no registered template makes PreviewGame.Enter throw
                // ArgumentException, which gives 1 rather than 2.
                error.WriteLine($"Could not render: {e.Message}");
                return 1;
            }
        }

        private static int RunSvg(Options o, TextWriter output)
        {
            // Handled before Single and Out are called, since listing needs neither a picture name
            // nor an output file.
            if (o.Flags.Contains("--list"))
            {
                using var art = new SvgArt();
                foreach (var name in art.EmbeddedNames) output.WriteLine(name);
                return 0;
            }
            var source = o.Single("svg");
            var file = o.Out();
            float scale = o.Float("--scale", 1f);
            // Float has already refused NaN and infinity, so this turns away zero, negatives and
            // anything over 16. Pixels grow with the square of the scale: 16 means 256 times as
            // many.
            if (!(scale > 0) || scale > 16) throw new UsageException($"--scale {scale.ToString(CultureInfo.InvariantCulture)}: give a scale above 0 and up to 16.");
            using var preview = new Preview();
            using var bitmap = preview.Svg(source, scale);
            Preview.SavePng(bitmap, file);
            output.WriteLine($"{source}: {bitmap.Width} × {bitmap.Height} px → {file}");
            return 0;
        }

        private static int RunRoom(Options o, TextWriter output, TextWriter error)
        {
            // Only the form of the number is checked here; whether the room exists is found out
            // when the game tries to enter it.
            int room = ParseInt(o.Single("room"), "room number");
            var file = o.Out();
            var (w, h) = o.Size();
            var shot = new RoomShot(room)
            {
                Width = w,
                Height = h,
                Frames = o.Int("--frame", 30, 0, 100_000),
                Steps = o.Int("--steps", 0, 0, 10_000),
                Language = o.Text("--lang", "en-US"),
                BarGuides = o.Flags.Contains("--bars"),
            };
            using var preview = new Preview();
            var picture = preview.Room(shot);
            // RoomPicture does not dispose its bitmap, so the caller that receives it has to.
            using (picture.Bitmap) Preview.SavePng(picture.Bitmap, file);
            for (int i = 0; i < picture.StepsPlayed.Count; i++) output.WriteLine($"  step {i + 1}: {picture.StepsPlayed[i]}");
            // Missing pictures and logged errors are reported on the error stream, but the PNG has
            // been written and the exit code stays 0.
            foreach (var missing in picture.MissingArt) error.WriteLine($"  missing picture: {missing}");
            foreach (var message in picture.Errors) error.WriteLine($"  the game logged an error: {message}");
            output.WriteLine($"Room {room} after {picture.StepsPlayed.Count} steps and {shot.Frames} frames: {w} × {h} px → {file}");
            return 0;
        }

        private static int RunSheet(Options o, TextWriter output, TextWriter error)
        {
            var rooms = ParseRooms(o.Single("sheet"));
            var file = o.Out();
            int columns = o.Int("--cols", 5, 1, 100);
            float cellScale = o.Float("--cell-scale", 0.5f);
            if (!(cellScale > 0) || cellScale > 4) throw new UsageException("--cell-scale: give a scale above 0 and up to 4.");
            using var preview = new Preview();
            int failed = 0;
            // Sheet calls back once per room, with null when it went well. A problem is either
            // missing art or the message of a room that could not be shown; the sheet carries on
            // after both, so the count is complete once it returns.
            using var sheet = preview.Sheet(rooms, columns, cellScale, o.Int("--frame", 30, 0, 100_000), o.Text("--lang", "en-US"), (room, problem) =>
            {
                if (problem == null) output.WriteLine($"  room {room}");
                else
                {
                    failed++;
                    error.WriteLine($"  room {room}: {problem}");
                }
            });
            // The sheet is saved even when rooms had problems, so the cells that explain them can
            // be seen; only the exit code then tells of it.
            Preview.SavePng(sheet, file);
            output.WriteLine($"{rooms.Count} rooms ({failed} with problems): {sheet.Width} × {sheet.Height} px → {file}");
            return failed > 0 ? 1 : 0;
        }

        /// <summary>"1-10", "3", "1,3,5-7": the room numbers in the order given.</summary>
        public static List<int> ParseRooms(string text)
        {
            var rooms = new List<int>();
            // Empty parts are dropped, so "1,,3" gives 1 and 3. Order and repeats are kept:
            // "3,1,3" gives three cells.
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // The search starts at the second character so that a leading minus is not taken
                // for a range: "-3" goes whole to ParseInt, which refuses it. Parts are never
                // empty here, so the start index is valid.
                var dash = part.IndexOf('-', 1);
                if (dash < 0)
                {
                    rooms.Add(ParseInt(part, "room number"));
                    continue;
                }
                int from = ParseInt(part[..dash], "room number"), to = ParseInt(part[(dash + 1)..], "room number");
                if (to < from) throw new UsageException($"'{part}': the range runs backwards.");
                // Both ends count, so a difference of 999 is 1000 rooms: "1-1000" passes and
                // "1-1001" is refused. The limit applies to each range by itself.
                if (to - from >= 1000) throw new UsageException($"'{part}': at most 1000 rooms on one sheet.");
                for (int r = from; r <= to; r++) rooms.Add(r);
            }
            if (rooms.Count == 0) throw new UsageException($"'{text}' names no rooms (write e.g. 1-10 or 1,3,5).");
            return rooms;
        }

        /// <summary>
        /// Zero is accepted and negatives are refused; the second parameter is only the wording for
        /// the message.
        /// </summary>
        private static int ParseInt(string text, string what) =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                ? n
                : throw new UsageException($"'{text}' is not a {what}.");

        /// <summary>
        /// Holds the arguments after the command, still as text. Parse knows only the names, not
        /// which command is running; the typed readers below convert and check a value when it is
        /// asked for.
        /// </summary>
        private sealed class Options
        {
            private static readonly HashSet<string> FlagNames = ["--bars", "--list"];
            private static readonly HashSet<string> ValueNames = ["--out", "--scale", "--frame", "--frames", "--size", "--steps", "--lang", "--cols", "--cell-scale"];

            private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
            private readonly List<string> _positional = new();

            public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

            public static Options Parse(IEnumerable<string> args)
            {
                var o = new Options();
                using var e = args.GetEnumerator();
                while (e.MoveNext())
                {
                    var a = e.Current;
                    if (FlagNames.Contains(a)) o.Flags.Add(a);
                    else if (ValueNames.Contains(a))
                    {
                        if (!e.MoveNext()) throw new UsageException($"{a} needs a value.");
                        // Both spellings share one key, and a repeated option overwrites the
                        // earlier value: "--frame 10 --frames 20" leaves 20. The next argument is
                        // taken whatever it looks like, so "-1" reaches the range check in Int.
                        o._values[a == "--frames" ? "--frame" : a] = e.Current;
                    }
                    else if (a.StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"Unknown option '{a}'.");
                    else o._positional.Add(a);
                }
                return o;
            }

            public string Single(string command) => _positional.Count switch
            {
                1 => _positional[0],
                0 => throw new UsageException($"{command}: say what to render."),
                _ => throw new UsageException($"{command}: one thing at a time (got {string.Join(", ", _positional)})."),
            };

            /// <summary>
            /// A missing option and an empty value are refused alike.
            /// </summary>
            public string Out() => _values.TryGetValue("--out", out var v) && v.Length > 0 ? v : throw new UsageException("Give the picture's file with --out FILE.png.");

            public string Text(string name, string fallback) => _values.TryGetValue(name, out var v) ? v : fallback;

            /// <summary>
            /// Both limits are inclusive. They apply to what the user typed; the fallback is
            /// returned unchecked, so callers must pass one within the range.
            /// </summary>
            public int Int(string name, int fallback, int min, int max)
            {
                if (!_values.TryGetValue(name, out var v)) return fallback;
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new UsageException($"{name} {v}: give a whole number from {min} to {max}.");
                return n;
            }

            public float Float(string name, float fallback)
            {
                if (!_values.TryGetValue(name, out var v)) return fallback;
                // The finite check is needed because TryParse accepts "NaN" and "Infinity". The
                // invariant culture makes the point the decimal mark on every system, so "0,5" is
                // refused.
                return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                    ? f
                    : throw new UsageException($"{name} {v}: not a number.");
            }

            public (int Width, int Height) Size()
            {
                if (!_values.TryGetValue("--size", out var v)) return (480, 800);
                // Lowering the case first lets "480X800" work like "480x800". Anything that does
                // not split into exactly two numbers within the limits falls through to the
                // exception.
                var parts = v.ToLowerInvariant().Split('x');
                if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is >= 16 and <= 8192 && h is >= 16 and <= 8192)
                    return (w, h);
                throw new UsageException($"--size {v}: write WIDTHxHEIGHT, each from 16 to 8192 (e.g. 480x800).");
            }
        }
    }

    /// <summary>The command line asks for something the tool cannot do.</summary>
    public sealed class UsageException(string message) : Exception(message);
}
