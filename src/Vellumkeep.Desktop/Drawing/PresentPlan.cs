using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Whether a frame goes to the window whole (a swap) or in parts (only the rectangles the kept picture
/// redrew since the last present, <see cref="GlxSubBuffer"/>). Parts are enough when every draw of the
/// frame redrew only rectangles and nothing is drawn over the scene now or was at the last present (an
/// overlay — a console, a finger ring, the gamepad's pointer — is over the whole window and is not
/// in the kept picture). A whole present comes at least every <see cref="WholeEvery"/> frames all the
/// same: the window system may have lost a part of the window, and the graphics library frees resources
/// let go of on a swap. Setting <c>VELLUMKEEP_PRESENT=full</c> presents every frame whole.
/// </summary>
internal sealed class PresentPlan
{
    public const string PresentVariable = "VELLUMKEEP_PRESENT";
    public const int WholeEvery = 120;

    private readonly bool _canPresentParts;
    private readonly List<Rectangle> _parts = new();
    private bool _whole = true;
    private bool _overlayNow;
    private bool _overlayOnScreen;
    private int _partsInRow;
    private bool _presented;

    public PresentPlan(bool canPresentParts) =>
        _canPresentParts = canPresentParts && Environment.GetEnvironmentVariable(PresentVariable) != "full";

    /// <summary>Frames presented whole, and in parts, since the start.</summary>
    public long WholePresents { get; private set; }
    public long PartPresents { get; private set; }

    /// <summary>
    /// One draw of the frame: <paramref name="damage"/> is what the kept picture redrew (null: all of it),
    /// <paramref name="overlay"/> whether anything is drawn over it, <paramref name="whole"/> that this
    /// frame must be presented whole (a screenshot reads the back buffer). Returns the rectangles to copy
    /// from the kept picture into the back buffer, or null for all of it.
    /// </summary>
    public IReadOnlyList<Rectangle>? Draw(IReadOnlyList<Rectangle>? damage, bool overlay, bool whole)
    {
        if (_presented)
        {
            _parts.Clear();
            _presented = false;
        }
        _overlayNow |= overlay;
        if (damage == null || whole || overlay || _overlayOnScreen || !_canPresentParts || _partsInRow >= WholeEvery) _whole = true;
        if (_whole || damage == null) return null;
        _parts.AddRange(damage);
        return damage;
    }

    /// <summary>
    /// The frame drawn is being presented: the rectangles to copy to the window (possibly none), or null
    /// for a whole swap (the list stays as it is until the next frame's first draw). The plan starts on
    /// the next frame.
    /// </summary>
    public IReadOnlyList<Rectangle>? Present()
    {
        if (_presented) _parts.Clear(); // presented again without a draw: nothing new to show
        IReadOnlyList<Rectangle>? parts = _whole ? null : _parts;
        if (parts == null)
        {
            WholePresents++;
            _partsInRow = 0;
        }
        else
        {
            PartPresents++;
            _partsInRow++;
        }
        _overlayOnScreen = _overlayNow;
        _overlayNow = false;
        _whole = false;
        _presented = true;
        return parts;
    }

    /// <summary>The next frame is presented whole (a part could not be put on screen).</summary>
    public void Invalidate() => _whole = true;
}
