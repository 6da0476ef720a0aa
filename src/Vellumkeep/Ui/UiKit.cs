using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// Small builders for the shell's pages and window templates. Positions are canvas units from the
/// centre of the parent's rect (y up); sizes are canvas units.
/// </summary>
internal static class UiKit
{
    /// <summary>An empty element stretched over its parent.</summary>
    public static SceneObject Node(Transform parent, string name)
    {
        var o = parent.SceneObject.Runtime.CreateUi(name, parent);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>An empty element of a fixed size at a point of its parent.</summary>
    public static SceneObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = parent.SceneObject.Runtime.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));
        return o;
    }

    /// <summary>Centres <paramref name="o"/> on its parent's middle at (x, y) with the size w × h (canvas units).</summary>
    public static SceneObject Place(SceneObject o, float x, float y, float w, float h)
    {
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));
        return o;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, float x, float y, float? w = null, float? h = null, bool raycast = false)
    {
        var o = Box(parent, name, x, y, w ?? sprite.PixelWidth, h ?? sprite.PixelHeight);
        var sliced = sprite.Border != Vector4.Zero && (w.HasValue || h.HasValue);
        return o.AddComponent(new Image { Sprite = sprite, RaycastTarget = raycast, Type = sliced ? ImageType.Sliced : ImageType.Simple });
    }

    /// <summary>A see-through element that catches taps, so nothing below it (scrolled-away content) is hit.</summary>
    public static Image Blocker(Transform parent, string name, float x, float y, float w, float h)
    {
        var o = Box(parent, name, x, y, w, h);
        return o.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
    }

    /// <summary>
    /// The way to the shop from a coin balance: a see-through button over the coin and the count that
    /// lights <paramref name="coin"/> when pressed (the focus ring passes over it as its first stop).
    /// </summary>
    public static Button ShopButton(Transform parent, Image coin, float x, float y, float w, float h, Action open)
    {
        var button = Blocker(parent, UiKeyboardNavigation.ShopButtonName, x, y, w, h).SceneObject.AddComponent(new Button { TargetGraphic = coin });
        button.AddListener(open);
        return button;
    }

    public static Text Text(Transform parent, string name, float x, float y, float w, float h, float size, Color color,
        bool bold = false, TextAlign align = TextAlign.Center, Color? outline = null)
    {
        var o = Box(parent, name, x, y, w, h);
        return o.AddComponent(new Text { FontSize = size, Color = color, Bold = bold, Alignment = align, Outline = outline });
    }

    public static UILabel Label(Transform parent, string name, string key, float x, float y, float w, float h, float size, Color color,
        bool bold = false, TextAlign align = TextAlign.Center, Color? outline = null)
    {
        var text = Text(parent, name, x, y, w, h, size, color, bold, align, outline);
        return text.SceneObject.AddComponent(new UILabel { labelKey = key, label = text });
    }

    /// <summary>
    /// A pill button with a caption. <paramref name="onClick"/> runs on a tap; <paramref name="tap"/>
    /// plays the "Tap" sound first, for operations that do not play it themselves.
    /// </summary>
    public static Button PillButton(Transform parent, string name, string labelKey, bool primary, float x, float y, Action onClick,
        bool tap, float width = 320, float height = 100)
    {
        var normal = primary ? UiArt.ButtonPrimary : UiArt.ButtonSecondary;
        var pressed = primary ? UiArt.ButtonPrimaryPressed : UiArt.ButtonSecondaryPressed;
        var image = Picture(parent, name, normal, x, y, width, height, raycast: true);
        image.Type = ImageType.Sliced;
        var o = image.SceneObject;
        // The art's caption sits 5 units above the middle, on the raised face.
        var caption = Label(o.Transform, "Caption", labelKey, 0, 5, width - 56, height - 40, UiArt.CaptionSize, UiArt.Cream, bold: true,
            outline: primary ? UiArt.Coral : UiArt.Teal);
        var button = o.AddComponent(new Button { TargetGraphic = image, PressedScale = 0.98f });
        o.AddComponent(new UiPressedLook { image = image, normal = normal, pressed = pressed, content = caption.SceneObject.RectTransform });
        Bind(button, onClick, tap);
        return button;
    }

    /// <summary>A round teal button with an icon (sound, language, back).</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, float x, float y, Action onClick, bool tap,
        out Image iconImage, float size = 110, float iconSize = 64)
    {
        var image = Picture(parent, name, UiArt.RoundButton, x, y, size, size, raycast: true);
        var o = image.SceneObject;
        float scale = size / UiArt.RoundButton.PixelWidth;
        float iconH = iconSize * icon.PixelHeight / Math.Max(icon.PixelWidth, icon.PixelHeight);
        float iconW = iconSize * icon.PixelWidth / Math.Max(icon.PixelWidth, icon.PixelHeight);
        // The round face is drawn 3 px above the picture's centre.
        iconImage = Picture(o.Transform, "Icon", icon, 0, 3 * scale, iconW, iconH);
        var button = o.AddComponent(new Button { TargetGraphic = image });
        o.AddComponent(new UiPressedLook { image = image, normal = UiArt.RoundButton, pressed = UiArt.RoundButtonPressed, content = iconImage.RectTransform, drop = 6 * scale });
        Bind(button, onClick, tap);
        return button;
    }

    /// <summary>
    /// Where a window's close button goes: on the frame's top-right corner, outside a ribbon of up
    /// to 360 units (whose tail ends at 180), so it never sits on the ribbon's tail.
    /// </summary>
    public static float CloseX(float panelWidth) => panelWidth / 2 - 10;
    public static float CloseY(float panelHeight) => panelHeight / 2 + 20;

    public static Button CloseButton(Transform parent, float x, float y, Action onClick, bool tap)
    {
        var image = Picture(parent, "CloseButton", UiArt.CloseButton, x, y, raycast: true);
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        Bind(button, onClick, tap);
        return button;
    }

    /// <summary>A picture that is also a button (stars, the level buttons).</summary>
    public static Button PictureButton(Image image, Action onClick, bool tap)
    {
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        Bind(button, onClick, tap);
        return button;
    }

    private static void Bind(Button button, Action onClick, bool tap)
    {
        button.AddListener(() =>
        {
            if (tap) AudioManager.Instance?.PlaySound("Tap");
            onClick();
        });
    }

    /// <summary>The window panel with its title ribbon; returns the panel's element.</summary>
    public static SceneObject WindowPanel(Transform window, float width, float height, string? titleKey, out UILabel? title, float y = 0,
        float ribbonWidth = 440)
    {
        var panel = Picture(window, "Panel", UiArt.WindowPanel, 0, y, width, height, raycast: true);
        panel.Type = ImageType.Sliced;
        title = null;
        if (titleKey != null)
        {
            var ribbon = Picture(panel.Transform, "TitleRibbon", UiArt.TitleRibbon, 0, height / 2 - 8, ribbonWidth, UiArt.TitleRibbon.PixelHeight);
            // The ribbon's banner spans px 52..388 of 440 across and 16..86 down; text keeps clear of its folds.
            title = Label(ribbon.Transform, "Title", titleKey, 0, 4, ribbonWidth * 0.7f, 62, UiArt.WindowTitleSize, UiArt.Cream, bold: true,
                outline: UiArt.Coral);
        }
        return panel.SceneObject;
    }

    /// <summary>The root of a window template: fills its parent, fades as one, starts transparent.</summary>
    public static SceneObject WindowRoot(GameRuntime runtime, string name)
    {
        var o = runtime.CreateUi(name);
        o.RectTransform!.Stretch();
        o.AddComponent(new CanvasGroup { Alpha = 0 });
        return o;
    }
}
