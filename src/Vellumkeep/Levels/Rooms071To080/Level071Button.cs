using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: one coloured button of the door's panel. Each tap shows the next colour at once — red,
/// purple, blue, green, then red again — and asks the panel whether every button is right now.
/// <see cref="color"/> is the step the next tap shows, so a button showing red has step 1 and one
/// showing green step 0.
/// </summary>
public sealed class Level071Button : Script, IPointerClickHandler
{
    /// <summary>The four colours a button shows, in the order the taps bring them.</summary>
    public static readonly Color[] Colors =
    [
        Rgb(246, 60, 60), Rgb(125, 65, 152), Rgb(98, 152, 213), Rgb(108, 213, 98),
    ];

    public int color;
    public int validColor;
    public Level071ButtonsController? btnController;
    public TutorialStar? star;
    public SpriteRenderer? sprite;

    /// <summary>The colour a button with step <paramref name="step"/> is showing (the one the last tap set).</summary>
    public static Color Shown(int step) => Colors[(step + Colors.Length - 1) % Colors.Length];

    protected override void Start()
    {
        star?.AddToLevelList();
        sprite = GetComponent<SpriteRenderer>();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        // Once the panel has opened the door the buttons stay as they are.
        if (btnController != null && !btnController.Enabled) return;
        if (sprite != null) sprite.Color = Colors[color];
        color = (color + 1) % Colors.Length;
        AudioManager.Instance?.PlaySound("Tap");
        btnController?.CheckButtons();
    }

    public bool IsValidColor() => color == validColor;

    private static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
