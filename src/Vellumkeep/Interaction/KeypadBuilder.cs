using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Interaction;

/// <summary>
/// Builds the shared on-screen keypad on a canvas: a dark backdrop over the whole view (hidden until the
/// keypad is out) and the 440 × 650 keypad panel, parked off screen, with its display and twelve keys
/// (1–9, then C, 0, X). Key centres are 1.2 world units apart across and 1.1 down.
/// </summary>
public static class KeypadBuilder
{
    public static readonly Sprite PanelSprite = new("Art/Ui/keypad-panel.svg", 440, 650);
    public static readonly Sprite KeySprite = new("Art/Ui/keypad-key.svg", 100, 96);
    public static readonly Sprite KeyPressedSprite = new("Art/Ui/keypad-key-pressed.svg", 100, 96);
    public static readonly Sprite FlashOkSprite = new("Art/Ui/keypad-flash-ok.svg", 356, 108);
    public static readonly Sprite FlashErrorSprite = new("Art/Ui/keypad-flash-error.svg", 356, 108);
    public static readonly Sprite CoverSprite = new("Art/Ui/black-cover.svg", 4, 4);

    public static readonly string[] KeyValues = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "0", "X" };

    /// <summary>Ink digits on the parchment keys (about 10 : 1).</summary>
    public static readonly Color KeyLabelColor = Ui.UiArt.Ink;
    /// <summary>"C" (clear) in dark red, the key that takes the typed digits away.</summary>
    public static readonly Color ClearLabelColor = Color.FromHex("#7A2222");
    /// <summary>"X" (close) in deep teal, apart from the digits and from "C".</summary>
    public static readonly Color CloseLabelColor = Ui.UiArt.Teal;

    /// <summary>The caption colour of a key.</summary>
    public static Color LabelColorOf(string value) => value switch
    {
        UIKeyboardButton.Clear => ClearLabelColor,
        UIKeyboardButton.Close => CloseLabelColor,
        _ => KeyLabelColor,
    };

    private const float PanelW = 440, PanelH = 650;

    public static UIKeyboardController Build(Transform canvas)
    {
        var runtime = canvas.SceneObject.Runtime;

        var bg = runtime.CreateUi("KeyboardBG", canvas);
        bg.RectTransform!.Stretch();
        var bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = CoverSprite;
        bgImage.Color = new Color(0, 0, 0, 0.6f);
        bg.SetActive(false);

        var root = runtime.CreateUi("Keyboard", canvas);
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(PanelW, PanelH), Vector2.Zero);
        root.AddComponent<Image>().Sprite = PanelSprite;

        // Display: (40, 40)–(396, 148) of the panel picture, from its top left.
        var displayCentre = FromTopLeft(218, 94);
        var errorFlash = AddFlash(root.Transform, "ErrorFlash", FlashErrorSprite, displayCentre);
        var acceptFlash = AddFlash(root.Transform, "AcceptFlash", FlashOkSprite, displayCentre);

        var screenObj = runtime.CreateUi("Screen", root.Transform);
        screenObj.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(336, 96), displayCentre);
        var screen = screenObj.AddComponent<Text>();
        screen.FontSize = 60;
        screen.Bold = true;
        screen.Color = UIKeyboardController.TextColor;
        screen.Wrap = false;

        var keys = new UIKeyboardButton[KeyValues.Length];
        float[] xs = { 100, 220, 340 };
        float[] ys = { 228, 338, 448, 558 };
        for (int i = 0; i < KeyValues.Length; i++)
            keys[i] = BuildKey(root.Transform, KeyValues[i], FromTopLeft(xs[i % 3], ys[i / 3]));

        var controller = root.AddComponent<UIKeyboardController>();
        controller.screenText = screen;
        controller.buttons = keys;
        controller.keyboardBG = bg;
        controller.errorFlash = errorFlash;
        controller.acceptFlash = acceptFlash;

        var p = root.Transform.Position;
        root.Transform.Position = new Vector3(p.X, controller.hiddenY, p.Z);
        return controller;
    }

    private static Vector2 FromTopLeft(float x, float y) => new(x - PanelW / 2, PanelH / 2 - y);

    private static Image AddFlash(Transform parent, string name, Sprite sprite, Vector2 centre)
    {
        var o = parent.SceneObject.Runtime.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(356, 108), centre);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        o.SetActive(false);
        return img;
    }

    private static UIKeyboardButton BuildKey(Transform parent, string value, Vector2 centre)
    {
        var runtime = parent.SceneObject.Runtime;
        var o = runtime.CreateUi("Key" + value, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 96), centre);
        var img = o.AddComponent<Image>();
        img.Sprite = KeySprite;

        var labelObj = runtime.CreateUi("Label", o.Transform);
        // The caption sits on the key face, centred at (50, 44) of the 100 × 96 picture.
        labelObj.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 70), new Vector2(0, 48 - 44));
        var label = labelObj.AddComponent<Text>();
        label.Value = value;
        label.FontSize = 44;
        label.Bold = true;
        label.Color = LabelColorOf(value);

        var key = o.AddComponent<UIKeyboardButton>();
        key.value = value;
        key.image = img;
        key.normalSprite = KeySprite;
        key.pressedSprite = KeyPressedSprite;
        return key;
    }
}
