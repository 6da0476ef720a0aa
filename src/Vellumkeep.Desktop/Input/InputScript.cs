using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// A list of player steps played frame by frame through the same input path as the real mouse and
/// keyboard. One step a line; '#' starts a comment. Positions are design pixels (480 × 800, origin
/// top-left) and are mapped onto the window's game area, whatever its size.
/// <code>
/// tap X Y                      press and release (2 frames)
/// hold X Y FRAMES              press, keep it down, release
/// drag X1 Y1 X2 Y2 FRAMES      press, move in FRAMES steps, release
/// move X Y                     move the mouse there without pressing
/// finger X Y                   put an extra finger down (or lift the one there), as Ctrl+click does
/// wait FRAMES                  do nothing
/// key NAME                     press and release a key (Escape, Enter, Backspace, Left, 5, F11, ...)
/// type TEXT                    type the rest of the line, one character a frame
/// shake                        shake the device
/// tilt left|right|forward|back SECONDS   hold the device tilted
/// </code>
/// </summary>
internal sealed class InputScript
{
    private readonly List<Action<InputRouter>?> _frames = new();
    private int _next;

    public const int FramesPerSecond = 60;

    public int Length => _frames.Count;
    public bool Finished => _next >= _frames.Count;

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the line of the first bad step.</summary>
    public static InputScript Parse(string text, Func<Rectangle> viewport)
    {
        var script = new InputScript();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try
            {
                script.AddStep(line, viewport);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                throw new FormatException($"line {n + 1}: {e.Message} ('{lines[n].Trim()}')");
            }
        }
        return script;
    }

    private void AddStep(string line, Func<Rectangle> viewport)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string verb = parts[0].ToLowerInvariant();
        float F(int i) => i < parts.Length
            ? float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture)
            : throw new FormatException($"'{verb}' needs more numbers");
        int I(int i)
        {
            int v = i < parts.Length ? int.Parse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture) : throw new FormatException($"'{verb}' needs a frame count");
            return v <= 100_000 ? v : throw new FormatException("too many frames");
        }
        Vector2 At(float x, float y)
        {
            var v = viewport();
            return new Vector2(v.X + x / 480f * v.Width, v.Y + y / 800f * v.Height);
        }

        switch (verb)
        {
            case "tap":
                {
                    float x = F(1), y = F(2);
                    Add(r => r.PrimaryDown(At(x, y)));
                    Add(r => r.PrimaryUp(At(x, y)));
                    break;
                }
            case "hold":
                {
                    float x = F(1), y = F(2);
                    int frames = Math.Max(1, I(3));
                    Add(r => r.PrimaryDown(At(x, y)));
                    Wait(frames - 1);
                    Add(r => r.PrimaryUp(At(x, y)));
                    break;
                }
            case "drag":
                {
                    float x1 = F(1), y1 = F(2), x2 = F(3), y2 = F(4);
                    int frames = Math.Max(1, I(5));
                    Add(r => r.PrimaryDown(At(x1, y1)));
                    for (int i = 1; i <= frames; i++)
                    {
                        float t = i / (float)frames;
                        Add(r => r.PrimaryMove(At(x1 + (x2 - x1) * t, y1 + (y2 - y1) * t)));
                    }
                    Add(r => r.PrimaryUp(At(x2, y2)));
                    break;
                }
            case "move":
                {
                    float x = F(1), y = F(2);
                    Add(r => r.PrimaryMove(At(x, y)));
                    break;
                }
            case "finger":
                {
                    float x = F(1), y = F(2);
                    Add(r => r.ToggleFinger(At(x, y)));
                    break;
                }
            case "wait":
                Wait(I(1));
                break;
            case "key":
                {
                    if (parts.Length < 2) throw new FormatException("'key' needs a key name");
                    var key = KeyNames.Parse(parts[1]) ?? throw new FormatException($"unknown key '{parts[1]}'");
                    Add(r => r.Key(key, true));
                    Add(r => r.Key(key, false));
                    break;
                }
            case "type":
                {
                    var rest = line[4..].TrimStart();
                    if (rest.Length == 0) throw new FormatException("'type' needs text");
                    foreach (var c in rest) Add(r => r.Character(c));
                    break;
                }
            case "shake":
                Add(r => r.Key(Keys.Space, true));
                Add(r => r.Key(Keys.Space, false));
                break;
            case "tilt":
                {
                    if (parts.Length < 3) throw new FormatException("'tilt' needs a side (left, right, forward, back) and seconds");
                    var key = parts[1].ToLowerInvariant() switch
                    {
                        "left" => Keys.Left,
                        "right" => Keys.Right,
                        "forward" => Keys.Up,
                        "back" => Keys.Down,
                        _ => throw new FormatException($"tilt goes left, right, forward or back, not '{parts[1]}'"),
                    };
                    int frames = Math.Max(1, (int)MathF.Round(F(2) * FramesPerSecond));
                    Add(r => r.Key(key, true));
                    Wait(frames - 1);
                    Add(r => r.Key(key, false));
                    break;
                }
            default:
                throw new FormatException($"unknown step '{parts[0]}'");
        }
    }

    private void Add(Action<InputRouter> action) => _frames.Add(action);

    private void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) _frames.Add(null);
    }

    /// <summary>Plays this frame's step, if any; called once a frame before the game steps.</summary>
    public void Tick(InputRouter router)
    {
        if (Finished) return;
        _frames[_next++]?.Invoke(router);
    }
}
