/*
 * Builds the object trees for the shell's windows and for one level-select tile, and registers the
 * builders by resource path. Each window builder follows the same order: make the root, create the
 * window script with the root's canvas group, lay out the panel with buttons bound to that script,
 * store the parts it will update, then attach the script and return the root. The script exists
 * before the buttons because their handlers are its methods. Positions are offsets within the
 * parent, with y growing upwards. Nothing is built during registration; only the methods are
 * handed over.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// The window templates ("Windows/…") and the level button ("LevelButton"). Each window fills
/// the screen (the stack's hover shows round its panel); its panel is centred.
/// </summary>
public static class UiWindowTemplates
{
    /// <summary>
    /// Goes into every window template's art list, ahead of the window's own pictures; the level
    /// button's template does not use it.
    /// </summary>
    private static readonly string[] CommonArt =
    {
        UiArt.WindowPanel.Path, UiArt.TitleRibbon.Path, UiArt.ButtonPrimary.Path, UiArt.ButtonPrimaryPressed.Path,
        UiArt.ButtonSecondary.Path, UiArt.ButtonSecondaryPressed.Path, UiArt.CloseButton.Path,
    };

    /// <summary>
    /// Adds the "Windows/" prefix, so callers pass the bare name, the same constant the builder
    /// gives its root. The art lists are joined: the pause window's three extra paths follow the
    /// seven common ones, making ten.
    /// </summary>
    private static Template Window(string name, Func<GameRuntime, SceneObject> build, params string[] art) =>
        new("Windows/" + name, build, CommonArt.Concat(art).ToArray());

    /// <summary>Every template of the shell, registered under its resource path.</summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        // UiShell.Build calls this before it creates the UIManager, so the templates are
        // registered by the time the manager starts. A new window needs an entry here as well as a
        // builder.
        resources.Register(Window(UIManager.WIDGET_PAUSE_WINDOW, BuildPauseWindow, UiArt.RoundButton.Path, UiArt.SoundOn.Path, UiArt.SoundOff.Path));
        resources.Register(Window(UIManager.WIDGET_SHOP_WINDOW, BuildShopWindow, UiArt.Coin.Path, UiArt.CoinPack.Path));
        resources.Register(Window(UIManager.WIDGET_BEGGAR_WINDOW, BuildBeggarWindow, UiArt.StarFull.Path, UiArt.StarEmpty.Path));
        resources.Register(Window(UIManager.WIDGET_END_LEVEL_WINDOW, BuildEndLevelWindow, UiArt.StarFull.Path));
        resources.Register(Window(UIManager.WIDGET_MORE_GAME_WINDOW, BuildMoreGameWindow));
        resources.Register(Window(UIManager.WIDGET_CHARACTER_WINDOW, BuildCharacterWindow, UiArt.SpeechBubble.Path));
        resources.Register(Window(UIManager.WIDGET_REWARDED_WINDOW, BuildRewardedWindow, UiArt.CoinPack.Path));
        resources.Register(Window(UIManager.WIDGET_OPTIONS_WINDOW, BuildOptionsWindow, UiArt.RoundButton.Path, UiArt.RoundButtonPressed.Path));
        // Registered directly, because Window would add the "Windows/" prefix and the path has to
        // stay the plain constant that BuildLevelButton also uses as the object's name.
        resources.Register(new Template(UILevelsController.LevelButtonTemplate, BuildLevelButton, new[] { UiArt.LevelOpen.Path, UiArt.LevelLocked.Path }));
    }


    /// <summary>
    /// The window script keeps the room label and the sound icon, since both change with the game's
    /// state. The four wide buttons stand 110 units apart, from 160 down to -170, with the two
    /// round ones side by side below them.
    /// </summary>
    public static SceneObject BuildPauseWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_PAUSE_WINDOW);
        var window = new UIPauseWindow { canvasGroup = root.GetComponent<CanvasGroup>(), soundOnSprite = UiArt.SoundOn, soundOffSprite = UiArt.SoundOff };
        var panel = UiKit.WindowPanel(root.Transform, 480, 760, "LabelPause", out _).Transform;
        window.roomLabel = UiKit.Label(panel, "RoomNumber", "LabelRoomNumber", 0, 265, 380, 50, UiArt.BodySize, UiArt.Ink, bold: true);
        UiKit.PillButton(panel, "ResumeButton", "LabelResume", true, 0, 160, window.Close, tap: false);
        UiKit.PillButton(panel, "RestartButton", "LabelRestart", false, 0, 50, window.OnRestartClick, tap: false);
        UiKit.PillButton(panel, "MenuButton", "LabelMenu", false, 0, -60, window.OnMenuClick, tap: false);
        UiKit.PillButton(panel, "MoreGamesButton", "LabelMoreGames", false, 0, -170, window.OpenMoreGamesWindow, tap: false);
        UiKit.RoundButton(panel, "SoundButton", UiArt.SoundOn, -70, -290, window.OnMuteClick, tap: false, out var icon, 100, 58);
        // The icon only exists once RoundButton has returned it, so it is assigned here and not in
        // the initialiser with the two sound sprites.
        window.muteIcon = icon;
        // The manager is looked up at the moment of the tap, not captured while building; with no
        // manager present the tap does nothing.
        UiKit.RoundButton(panel, "OptionsButton", UiArt.Options, 70, -290, () => UIManager.Instance?.OpenOptionsWindow(), tap: false, out _, 100, 58);
        root.AddComponent(window);
        return root;
    }


    /// <summary>
    /// Balance at the top, one video offer in a box below. The offer's button acts through the
    /// UIShopItem on the box, while the close button acts through the window itself.
    /// </summary>
    public static SceneObject BuildShopWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_SHOP_WINDOW);
        var window = new UIShopWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        var panel = UiKit.WindowPanel(root.Transform, 480, 700, "LabelShop", out _, ribbonWidth: 360).Transform;
        // The 480 and 700 repeat the panel's size, from which the corner position is worked out.
        // Change them together with the WindowPanel call, or the button leaves its corner.
        UiKit.CloseButton(panel, UiKit.CloseX(480), UiKit.CloseY(700), window.CloseWindow, tap: false);

        UiKit.Label(panel, "BalanceCaption", "LabelYourCoins", 0, 230, 380, 44, UiArt.BodySize, UiArt.Ink);
        UiKit.Picture(panel, "BalanceCoin", UiArt.Coin, -40, 175, 52, 52);
        var coins = UiKit.Text(panel, "BalanceValue", 50, 175, 120, 52, UiArt.BalanceSize + 8, UiArt.Ink, bold: true, align: TextAlign.Left);
        // UIBalance sits on the text object it writes to, as on the main page, and the window
        // keeps a reference to it.
        window.balance = coins.SceneObject.AddComponent(new UIBalance { coinsLabel = coins });

        var offer = UiKit.Box(panel, "VideoOffer", 0, -70, 400, 360).Transform;
        offer.SceneObject.AddComponent(new UIShopItem());
        UiKit.Picture(offer, "CoinPack", UiArt.CoinPack, 0, 95, 180, 153);
        UiKit.Label(offer, "Amount", "LabelShopOffer", 0, -20, 360, 60, UiArt.WindowTitleSize, UiArt.Ink, bold: true);
        UiKit.Label(offer, "Hint", "LabelShopOfferText", 0, -70, 380, 44, UiArt.BodySize, UiArt.Ink);
        // Fetches the component added to the box a few lines up. It must already be there: binding
        // ShowRewardedVideo on a null item would throw while the window is being built.
        var item = offer.SceneObject.GetComponent<UIShopItem>()!;
        UiKit.PillButton(offer, "WatchButton", "LabelWatchVideo", true, 0, -150, item.ShowRewardedVideo, tap: false);
        root.AddComponent(window);
        return root;
    }


    /// <summary>
    /// Two pages share one panel: the stars with a "later" button, and the feedback text with its
    /// two buttons. The stars page is left active and the email page is switched off, so the window
    /// starts on the stars; it receives both pages to switch between them.
    /// </summary>
    public static SceneObject BuildBeggarWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_BEGGAR_WINDOW);
        var window = new UIBeggarWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        // Sized to what it holds: the text, the stars and one button (or the feedback page's two).
        var panel = UiKit.WindowPanel(root.Transform, 500, 480, "LabelRateTitle", out _, ribbonWidth: 440).Transform;

        var stars = UiKit.Node(panel, "StarsPage");
        // Star taps go to this component, which reaches the window through its reference; the
        // other buttons call the window directly.
        var rating = stars.AddComponent(new UIRateStars { window = window });
        UiKit.Label(stars.Transform, "Text", "LabelRateText", 0, 112, 400, 100, UiArt.BodySize, UiArt.Ink);
        var shadows = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A fresh copy for each pass, because the handler below runs long after the loop. A
            // lambda that captured i would see 5 for every star; with the copy the first reports 1
            // and the last 5.
            int star = i + 1;
            // The centres run -160, -80, 0, 80, 160. At 76 units wide, neighbours are 4 units
            // apart.
            var lit = UiKit.Picture(stars.Transform, "Star" + star, UiArt.StarFull, -160 + 80 * i, 8, 76, 76);
            // The empty star is a child of the full one with the same size, so it covers it until
            // hidden. Indexes start at zero: shadows[2] belongs to star 3.
            shadows[i] = UiKit.Picture(lit.Transform, "Cover", UiArt.StarEmpty, 0, 0, 76, 76).SceneObject;
            UiKit.PictureButton(lit, () => rating.OnStarTapped(star), tap: true);
        }
        UiKit.PillButton(stars.Transform, "LaterButton", "LabelRateLater", false, 0, -128, window.Close, tap: false);

        var email = UiKit.Node(panel, "EmailPage");
        UiKit.Label(email.Transform, "Text", "LabelFeedbackText", 0, 92, 400, 140, UiArt.BodySize, UiArt.Ink);
        UiKit.PillButton(email.Transform, "WriteButton", "LabelWriteToUs", true, 0, -50, window.SendEmail, tap: true);
        UiKit.PillButton(email.Transform, "NotNowButton", "LabelNotNow", false, 0, -158, window.Close, tap: false);
        email.SetActive(false);

        window.starsPage = stars;
        window.emailPage = email;
        window.shadows = shadows;
        root.AddComponent(window);
        return root;
    }


    /// <summary>
    /// The stars here are fixed pictures: the window gets no reference to them, so all three show
    /// full whatever happened in the room.
    /// </summary>
    public static SceneObject BuildEndLevelWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_END_LEVEL_WINDOW);
        var window = new UIEndLevelWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        var panel = UiKit.WindowPanel(root.Transform, 500, 640, "LabelEndTitle", out _).Transform;
        // The centres are at x = -100, 0 and 100; the middle star (i = 1) stands 20 units higher,
        // which gives the row its arch.
        for (int i = 0; i < 3; i++) UiKit.Picture(panel, "Star" + (i + 1), UiArt.StarFull, -100 + 100 * i, i == 1 ? 200 : 180, 90, 90);
        UiKit.Label(panel, "Text", "LabelEndText", 0, 40, 400, 150, UiArt.BodySize, UiArt.Ink);
        UiKit.PillButton(panel, "MenuButton", "LabelMenu", true, 0, -110, window.OnMenuClick, tap: false);
        UiKit.PillButton(panel, "MoreGamesButton", "LabelMoreGames", false, 0, -220, window.OpenMarketPage, tap: false);
        root.AddComponent(window);
        return root;
    }


    public static SceneObject BuildMoreGameWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_MORE_GAME_WINDOW);
        var window = new UIMoreGameWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        // Sized to what it holds: a few lines of text and the store button.
        var panel = UiKit.WindowPanel(root.Transform, 480, 420, "LabelMoreGames", out _, ribbonWidth: 360).Transform;
        // The numbers repeat the panel's 480 by 420 and must follow it if it is resized.
        UiKit.CloseButton(panel, UiKit.CloseX(480), UiKit.CloseY(420), window.Close, tap: false);
        UiKit.Label(panel, "Text", "LabelMoreGamesText", 0, 48, 390, 150, UiArt.BodySize, UiArt.Ink);
        UiKit.PillButton(panel, "StoreButton", "LabelOpenStore", true, 0, -104, window.OpenMoreGamesPage, tap: false, width: 360);
        root.AddComponent(window);
        return root;
    }


    /// <summary>
    /// The one window without a titled panel: a speech bubble and an OK button hang straight from
    /// the root. There is no close button in a corner, so OK is the only control built here.
    /// </summary>
    public static SceneObject BuildCharacterWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_CHARACTER_WINDOW);
        var window = new UICharacterWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        var bubble = UiKit.Picture(root.Transform, "Bubble", UiArt.SpeechBubble, 0, 60, 520, 360, raycast: true);
        bubble.Type = ImageType.Sliced;
        // The text keeps to the bubble's body, above the tail.
        window.label = UiKit.Label(bubble.Transform, "Speech", "", 0, 40, 440, 220, UiArt.BodySize + 4, UiArt.Ink);
        UiKit.PillButton(root.Transform, "OkButton", "LabelOk", true, 80, -200, window.Close, tap: false, width: 260);
        root.AddComponent(window);
        return root;
    }


    /// <summary>
    /// The window keeps the title so that it can set the wording, while the text under the coins is
    /// fixed by its key. Watching the video and going to the shop are both methods of the window
    /// script.
    /// </summary>
    public static SceneObject BuildRewardedWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_REWARDED_WINDOW);
        var window = new UIRewardedWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        var panel = UiKit.WindowPanel(root.Transform, 480, 760, "LabelCoinsTitle", out _, ribbonWidth: 360).Transform;
        // Uses the panel's own 480 by 760, and has to change with it.
        UiKit.CloseButton(panel, UiKit.CloseX(480), UiKit.CloseY(760), window.Close, tap: false);
        window.titleLabel = UiKit.Label(panel, "Title", "", 0, 230, 390, 110, UiArt.CaptionSize, UiArt.Ink, bold: true);
        UiKit.Picture(panel, "CoinPack", UiArt.CoinPack, 0, 80, 200, 170);
        UiKit.Label(panel, "Text", "LabelRewardedText", 0, -55, 390, 90, UiArt.BodySize, UiArt.Ink);
        // Both buttons wide enough for the Russian captions at the full size, so neither shrinks below the other.
        UiKit.PillButton(panel, "WatchButton", "LabelWatchVideo", true, 0, -175, window.ShowRewardedVideo, tap: false, width: 380);
        UiKit.PillButton(panel, "ShopButton", "LabelShop", false, 0, -285, window.OpenShop, tap: false, width: 380);
        root.AddComponent(window);
        return root;
    }


    /// <summary>Rows of the options window, top to bottom, and their spacing.</summary>
    public const float OptionsFirstRowY = 282, OptionsRowStep = 80;

    /// <summary>
    /// Seven rows, each made by a row helper that returns the part the window rewrites when its
    /// setting changes: a number for the volumes, a caption for the switches. The Done button
    /// closes the window; there is no other close control.
    /// </summary>
    public static SceneObject BuildOptionsWindow(GameRuntime runtime)
    {
        var root = UiKit.WindowRoot(runtime, UIManager.WIDGET_OPTIONS_WINDOW);
        var window = new UIOptionsWindow { canvasGroup = root.GetComponent<CanvasGroup>() };
        var panel = UiKit.WindowPanel(root.Transform, 520, 800, "LabelOptions", out _, ribbonWidth: 400).Transform;
        // Lowered by one step after each row, giving 282, 202, 122, 42, -38, -118, -198. Rows are
        // 76 high, so 4 units separate them. The last ends at -236 and the Done button starts at
        // -252, so an eighth row would need a taller panel or a smaller step.
        float y = OptionsFirstRowY;

        window.effectsValue = VolumeRow(panel, "Effects", "LabelEffectsVolume", y, window.EffectsDown, window.EffectsUp);
        y -= OptionsRowStep;
        window.musicValue = VolumeRow(panel, "Music", "LabelMusicVolume", y, window.MusicDown, window.MusicUp);
        y -= OptionsRowStep;
        // The language row passes its own key for the caption because it shows a language's name,
        // where the other switches begin with the "off" key.
        window.languageCaption = ToggleRow(panel, "Language", "LabelLanguage", y, window.ToggleLanguage, out _, UIOptionsWindow.LanguageNameKey);
        y -= OptionsRowStep;
        window.fullScreenCaption = ToggleRow(panel, "FullScreen", "LabelFullScreen", y, window.ToggleFullScreen, out var fullScreen);
        // The window keeps this button as well as its caption; the other rows discard theirs.
        window.fullScreenButton = fullScreen;
        y -= OptionsRowStep;
        window.reducedMotionCaption = ToggleRow(panel, "ReducedMotion", "LabelReducedMotion", y, window.ToggleReducedMotion, out _);
        y -= OptionsRowStep;
        window.largerTextCaption = ToggleRow(panel, "LargerText", "LabelLargerText", y, window.ToggleLargerText, out _);
        y -= OptionsRowStep;
        window.showTouchableCaption = ToggleRow(panel, "ShowTouchable", "LabelShowTouchable", y, window.ToggleShowTouchable, out _);

        UiKit.PillButton(panel, "DoneButton", "LabelOptionsDone", true, 0, -300, window.Close, tap: false, width: 300, height: 96);
        root.AddComponent(window);
        return root;
    }

    /// <summary>
    /// Returns the text between the arrows so that the window can write the current volume into it.
    /// The row itself holds no value; the two actions are called as given.
    /// </summary>
    private static Text VolumeRow(Transform panel, string name, string labelKey, float y, Action down, Action up)
    {
        var row = UiKit.Box(panel, name + "Row", 0, y, 440, 76).Transform;
        // The name starts at the row's left edge: -115 less half of 210 is -220, half of 440. To
        // its right, Down covers 7 to 73 and the value 75 to 161.
        UiKit.Label(row, "Name", labelKey, -115, 0, 210, 76, UiArt.BodySize, UiArt.Ink, align: TextAlign.Left);
        UiKit.RoundButton(row, "Down", UiArt.Arrow, 40, 0, down, tap: false, out var downIcon, 66, 34);
        var value = UiKit.Text(row, "Value", 118, 0, 86, 60, UiArt.BodySize, UiArt.Ink, bold: true);
        UiKit.RoundButton(row, "Up", UiArt.Arrow, 196, 0, up, tap: false, out var upIcon, 66, 34);
        // One arrow picture for both: the "up" one points right.
        upIcon.Transform.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        _ = downIcon;
        return value;
    }

    /// <summary>
    /// The button takes up the row's right side, from 18 to 218. The caller gets the caption to
    /// change its wording, and the button through the out parameter. The caption starts with
    /// captionKey and keeps it until the window sets another.
    /// </summary>
    private static UILabel ToggleRow(Transform panel, string name, string labelKey, float y, Action toggle, out Button button, string captionKey = UIOptionsWindow.OffKey)
    {
        var row = UiKit.Box(panel, name + "Row", 0, y, 440, 76).Transform;
        UiKit.Label(row, "Name", labelKey, -115, 0, 210, 76, UiArt.BodySize, UiArt.Ink, align: TextAlign.Left);
        button = UiKit.PillButton(row, "Toggle", captionKey, false, 118, 0, toggle, tap: false, width: 200, height: 76);
        // Relies on PillButton naming its text child "Caption". If that name changes, Find has
        // nothing to return and building the options window fails here.
        var caption = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<UILabel>()!;
        // Replaces the pill's own caption size so the switch reads at the same size as the
        // setting's name on the left.
        caption.label!.FontSize = UiArt.BodySize;
        return caption;
    }

    /// <summary>
    /// One tile of the level-select grid. It has no window root or panel, and the script receives
    /// the picture, both state sprites and the number so that it can show its level as open or
    /// locked.
    /// </summary>
    public static SceneObject BuildLevelButton(GameRuntime runtime)
    {
        var root = runtime.CreateUi(UILevelsController.LevelButtonTemplate);
        // The 120 by 120 size equals the grid's CellSize in UiShell; keep the two equal.
        root.RectTransform!.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(120, 120), System.Numerics.Vector2.Zero);
        var image = root.AddComponent(new Image { Sprite = UiArt.LevelOpen, RaycastTarget = true });
        root.AddComponent(new CanvasGroup());
        // The tile's face is centred 5 px above the picture's centre (px 65, 60 of 130).
        var number = UiKit.Text(root.Transform, "Number", 0, 5, 90, 64, UiArt.LevelNumberSize, UiArt.Ink, bold: true);
        var level = new UILevelButton
        {
            viewSprite = image,
            openedStateSprite = UiArt.LevelOpen,
            closedStateSprite = UiArt.LevelLocked,
            numberLabel = number,
        };
        // The tile's picture doubles as the button's target graphic and, with RaycastTarget set,
        // is what receives the taps.
        var button = root.AddComponent(new Button { TargetGraphic = image });
        button.AddListener(level.OnTap);
        // Attached last, once the script's fields are filled and its tap handler is bound.
        root.AddComponent(level);
        return root;
    }
}
