/*
 * Builds the object tree of the first scene in code: a camera, a canvas with backdrop and loading
 * bar, and the consent panel with its two buttons. Create only wraps Build in a Template; the
 * objects come into being when Build runs with a runtime. Build works from the root down, because
 * each helper call needs its parent to exist, and it wires the parts by reference: the SceneLoader
 * gets the bar, and GDPR gets the loader, the message and the button captions. Box and PillButton
 * keep placement and button set-up in one place.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Setup;

/// <summary>
/// Scene 0: the consent screen over a dark backdrop, and the loading bar (hidden until the game scene
/// loads) that leads into scene 1. Register it as scene 0 in place of the plain start scene.
/// </summary>
public static class ConsentScene
{
    public const string NAME = "ConsentScene";

    /// <summary>
    /// Build is handed over as a delegate, so nothing is created here. The array gives the template
    /// the paths of the panel and button pictures that Build uses.
    /// </summary>
    public static Template Create() => new(NAME, Build,
        [ServicesArt.ConsentPanel.Path, ServicesArt.ButtonPrimary.Path, ServicesArt.ButtonSecondary.Path]);

    private static SceneObject Build(GameRuntime runtime)
    {
        var root = runtime.Create(NAME);

        var cameraObject = runtime.Create("Main Camera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#1B1A22");
        cameraObject.AddComponent<StretchCamera>();

        var canvas = Canvas.CreateRoot(runtime, "Canvas");
        // The canvas is created as a root of its own, then moved under the scene's root so that
        // the returned object holds the whole tree; keepWorld: false keeps its local placement.
        canvas.Transform.SetParent(root.Transform, keepWorld: false);

        var backdrop = runtime.CreateUi("Background", canvas.Transform);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent(new Image { Sprite = Ui.UiArt.MenuBackground, RaycastTarget = false });

        var bar = Box(runtime, canvas.Transform, "ProgressBar", 0, -300, 360, 16);
        bar.AddComponent(new Image { Sprite = Sprite.Solid(), Color = Color.FromHex("#3A3844") });
        var fill = runtime.CreateUi("Fill", bar.Transform);
        fill.RectTransform!.Stretch();
        fill.AddComponent(new Image { Sprite = Sprite.Solid(), Color = Color.FromHex("#E8C872") });
        var progress = bar.AddComponent<ProgressBar>();
        progress.fill = fill.RectTransform;
        // Hidden only after its fill and ProgressBar are wired. The bar's place, 300 below the
        // centre, lies within the area of the 820-high panel.
        bar.SetActive(false);

        // Sits on the root, which stays active, rather than on the bar that was just hidden.
        var loader = root.AddComponent<SceneLoader>();
        loader.slider = progress;

        var screen = runtime.CreateUi("GDPR", canvas.Transform);
        screen.RectTransform!.Stretch();
        // The screen starts fully transparent, and nothing in Build raises the alpha again.
        screen.AddComponent(new CanvasGroup { Alpha = 0f });
        var panel = Box(runtime, screen.Transform, "Panel", 0, 0, 540, 820);
        panel.AddComponent(new Image { Sprite = ServicesArt.ConsentPanel, RaycastTarget = true });

        // The panel's contents are stacked by hand: the message spans -92 to 228, the accept
        // button -200 to -104 and the terms button -310 to -214. Changing one height or offset
        // means checking its neighbours.
        var message = Box(runtime, panel.Transform, "Message", 0, 68, 420, 320)
            .AddComponent(new Text { FontSize = 32, MinFontSize = 18, Color = ServicesArt.Ink, Alignment = TextAlign.Top, LineSpacing = 1.15f });

        // GDPR has to exist before the buttons, since their click handlers are its own methods.
        // Its two caption fields are therefore still unset when AddComponent returns.
        var gdpr = screen.AddComponent(new GDPR { sceneLoader = loader, message = message });
        gdpr.btnAccept = PillButton(runtime, panel.Transform, "AcceptButton", ServicesArt.ButtonPrimary, ServicesArt.Coral, -152, gdpr.AcceptPolicy);
        gdpr.btnPolicy = PillButton(runtime, panel.Transform, "TermsButton", ServicesArt.ButtonSecondary, ServicesArt.Teal, -262, gdpr.ShowPolicy);
        return root;
    }

    private const float ButtonCaptionSize = 30;

    private static SceneObject Box(GameRuntime runtime, Transform parent, string name, float x, float y, float w, float h)
    {
        var o = runtime.CreateUi(name, parent);
        // Anchors the box at the middle of its parent, so x and y are offsets from there and
        // negative y goes down.
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));
        return o;
    }

    /// <summary>
    /// A pill button as wide as the panel's parchment allows, its caption on one line at one size for
    /// both buttons (the longest, Russian "УСЛОВИЯ ПОЛЬЗОВАНИЯ", fits at it), clear of the roller below.
    /// </summary>
    private static Text PillButton(GameRuntime runtime, Transform parent, string name, Sprite art, Color outline, float y, Action onClick)
    {
        var o = Box(runtime, parent, name, 0, y, 430, 96);
        var image = o.AddComponent(new Image { Sprite = art, Type = ImageType.Sliced, RaycastTarget = true });
        // The 396 width leaves 17 units free at each side of the 430-wide pill. With wrapping off,
        // a long caption has the range from 30 down to 22 to shrink in.
        var caption = Box(runtime, o.Transform, "Caption", 0, 5, 396, 60)
            .AddComponent(new Text { FontSize = ButtonCaptionSize, MinFontSize = 22, Wrap = false, Color = ServicesArt.Cream, Bold = true, Outline = outline });
        var button = o.AddComponent(new Button { TargetGraphic = image, PressedScale = 0.98f });
        button.AddListener(onClick);
        // Returns the caption, not the button, because the caller keeps it as the text to fill in;
        // the click is already attached.
        return caption;
    }
}
