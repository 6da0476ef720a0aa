using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// Builds the whole UI shell under the game scene's canvas: the menu (main page, level select, bonus
/// page, the settings buttons), empty containers for the top menu and the inventory bar, the next-room
/// button, the hover and parent of the windows, and the toast. It registers the window and level-button
/// templates too; the windows themselves are built when the <see cref="UIManager"/> starts.
/// <para>Draw order, back to front: menu, top menu, inventory bar, next-room button, hover, windows, toast.
/// Whatever the caller adds to the canvas afterwards (the black cover) draws on top of all of it.</para>
/// </summary>
public static class UiShell
{
    /// <summary>Path, under the UI root, of the bonus page's icon area.</summary>
    public const string PromoIconsPath = "SafeArea/Menu/PromoLevelsPage/PromoIcons";

    /// <summary>
    /// Creates the shell under <paramref name="canvas"/> (a canvas of 600 × 1000 units) and returns its
    /// manager. The top menu and the inventory bar are empty containers
    /// (<see cref="UIManager.uiTopMenu"/>, <see cref="UIManager.uiInventory"/>) for their own builders to fill;
    /// they are hidden on the manager's first frame.
    /// Call it once per game scene, while building the scene; the other managers may be created before
    /// or after it.
    /// </summary>
    public static UIManager Build(GameRuntime runtime, Transform canvas)
    {
        UiWindowTemplates.RegisterAll(runtime.Resources);

        var root = UiKit.Node(canvas, "UI");
        var safeArea = UiKit.Node(root.Transform, "SafeArea");
        canvas.SceneObject.AddComponent(new SetCanvasBounds { panels = new[] { safeArea.RectTransform! } });

        var ui = new UIManager();


        var menu = UiKit.Node(safeArea.Transform, "Menu");
        var background = UiKit.Picture(menu.Transform, "Background", UiArt.MenuBackground, 0, 0, 600, 1000);
        background.RectTransform.Stretch();
        background.RaycastTarget = true; // taps on the menu never reach a room behind it
        ui.uiMenu = menu;
        ui.uiBackground = background.SceneObject;

        var mainPage = BuildMainPage(ui, menu.Transform);
        var levelsPage = BuildLevelsPage(ui, menu.Transform, mainPage);
        var promoPage = BuildPromoPage(ui, menu.Transform, mainPage, root);
        BuildSettingsButtons(ui, menu.Transform);
        ui.pages = new[] { mainPage, levelsPage, promoPage };
        ui.currentPage = mainPage;


        // Both start active so that the managers inside them are created with the scene; the UI
        // manager hides them on its first frame.
        var topMenu = UiKit.Node(safeArea.Transform, "TopMenu");
        ui.uiTopMenu = topMenu;
        var inventory = UiKit.Node(safeArea.Transform, "InventoryBar");
        ui.uiInventory = inventory;

        ui.buttonNextLevel = BuildNextLevelButton(safeArea.Transform);


        var hover = UiKit.Node(safeArea.Transform, "WindowsHover");
        hover.AddComponent(new Image { Sprite = UiArt.BlackCover, Color = Color.Black.WithAlpha(0), RaycastTarget = true });
        hover.SetActive(false);
        ui.windowsBlackHover = hover.GetComponent<Image>();
        ui.widgetsParent = UiKit.Node(safeArea.Transform, "Windows").Transform;

        ui.alertPanel = BuildAlertPanel(safeArea.Transform);

        root.AddComponent(ui);
        root.AddComponent(new UiKeyboardNavigation { ui = ui });
        root.AddComponent(new FocusPause());
        return ui;
    }

    private static UIPage BuildMainPage(UIManager ui, Transform menu)
    {
        var page = UiKit.Node(menu, "MainPage");
        page.AddComponent(new CanvasGroup());
        var t = page.Transform;

        // The castle stands on the hill at the right edge, beside the buttons, and goes with this page.
        UiKit.Picture(t, "Castle", UiArt.MenuCastle, 243, -93);
        var plaque = UiKit.Picture(t, "TitlePlaque", UiArt.TitlePlaque, 0, 300, raycast: true);
        UiKit.Label(plaque.Transform, "Title", "LabelGameTitle", 0, 0, 360, 100, UiArt.TitleSize, UiArt.Ink, bold: true);
        // Support's hidden control: five quick taps on the title open the feedback mail with the push id.
        plaque.SceneObject.AddComponent<HiddenSupportControl>();

        var coin = UiKit.Picture(t, "Coin", UiArt.Coin, -240, 450, 52, 52);
        var coins = UiKit.Text(t, "Coins", -160, 450, 110, 52, UiArt.BalanceSize, UiArt.Cream, bold: true, align: TextAlign.Left, outline: UiArt.DeepInk);
        coins.SceneObject.AddComponent(new UIBalance { coinsLabel = coins });
        UiKit.ShopButton(t, coin, -190, 450, 180, 80, () => ui.ShowWindow(UIManager.WIDGET_SHOP_WINDOW));

        UiKit.PillButton(t, "PlayButton", "LabelPlay", true, 0, 90, () => GameManager.Instance?.Continue(), tap: true, width: 340, height: 110);
        UiKit.PillButton(t, "RoomsButton", "LabelRooms", false, 0, -40, ui.SwitchToLevelsPage, tap: false, width: 340);
        UiKit.PillButton(t, "BonusButton", "LabelBonusLevels", false, 0, -160, () => ui.SwitchPage(UIManager.Page.PROMO_LEVELS), tap: true, width: 340);

        var sound = UiKit.RoundButton(t, "SoundButton", UiArt.SoundOn, -140, -380, () => { }, tap: false, out var soundIcon);
        var mute = sound.SceneObject.AddComponent(new UIMuteButton { muteIcon = soundIcon, soundOnSprite = UiArt.SoundOn, soundOffSprite = UiArt.SoundOff });
        sound.AddListener(mute.OnMuteClick);
        ui.muteButtonMainMenu = sound;

        UiKit.RoundButton(t, "OptionsButton", UiArt.Options, 0, -380, ui.OpenOptionsWindow, tap: false, out _);

        var langIcon = UiKit.Picture(t, "LanguageButton", UiArt.LangRu, 140, -380, 108, 108);
        UiKit.PictureButton(langIcon, ui.ChangeLanguage, tap: false);
        ui.langIcon = langIcon;
        ui.langIconEN = UiArt.LangEn;
        ui.langIconRU = UiArt.LangRu;

        return page.AddComponent(new UIPage { page = UIManager.Page.MAIN });
    }

    /// <summary>The page header: a plaque with the page's title, and a strip that keeps taps off the scrolled grid.</summary>
    private static void Header(Transform page, string titleKey)
    {
        UiKit.Blocker(page, "HeaderBlocker", 0, 420, 600, 160);
        var plaque = UiKit.Picture(page, "TitlePlaque", UiArt.TitlePlaque, 0, 425, 376, 141);
        // One line ("Выберите комнату" too): the title shrinks a little rather than wrapping into two small lines.
        var title = UiKit.Label(plaque.Transform, "Title", titleKey, 0, 0, 292, 80, UiArt.WindowTitleSize, UiArt.Ink, bold: true);
        title.label!.Wrap = false;
        title.label.BestFit = true;
        title.label.MinFontSize = 26;
    }

    private static UIPage BuildLevelsPage(UIManager ui, Transform menu, UIPage mainPage)
    {
        var page = UiKit.Node(menu, "LevelsPage");
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        var t = page.Transform;

        var viewportImage = UiKit.Blocker(t, "Viewport", 0, -60, 560, 800);
        var viewport = viewportImage.SceneObject;
        viewport.AddComponent(new RectMask());
        var content = viewport.Runtime.CreateUi("Content", viewport.Transform);
        content.RectTransform!.AnchorMin = new Vector2(0, 1);
        content.RectTransform.AnchorMax = new Vector2(1, 1);
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        content.RectTransform.SizeDelta = Vector2.Zero;
        content.RectTransform.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent(new GridLayout
        {
            Enabled = false,
            Columns = UILevelsController.columns,
            CellSize = new Vector2(120, 120),
            Spacing = new Vector2(20, 20),
            PaddingTop = 14,
            PaddingBottom = 14,
            PaddingLeft = 10,
            PaddingRight = 10,
        });
        var fitter = content.AddComponent(new ContentSizeFitter { Enabled = false });
        var scroll = viewport.AddComponent(new ScrollRect { Content = content.RectTransform, WheelStep = 140, FadeChildren = true });

        UiKit.Blocker(t, "FooterBlocker", 0, -480, 600, 40);
        Header(t, "LabelSelectRoom");

        ui.levelsController = page.AddComponent(new UILevelsController
        {
            levelsWrapper = content.Transform,
            grid = grid,
            contentSizeFitter = fitter,
            scrollRect = scroll,
        });
        var p = page.AddComponent(new UIPage { page = UIManager.Page.LEVELS, previousPage = mainPage });
        page.SetActive(false);
        return p;
    }

    private static UIPage BuildPromoPage(UIManager ui, Transform menu, UIPage mainPage, SceneObject loaderHost)
    {
        var page = UiKit.Node(menu, "PromoLevelsPage");
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        var t = page.Transform;
        Header(t, "LabelBonusLevels");
        // The loader lives on the always-active UI root, so it starts with the scene.
        PromoPage.Build(ui, page, loaderHost);
        var p = page.AddComponent(new UIPage { page = UIManager.Page.PROMO_LEVELS, previousPage = mainPage });
        page.SetActive(false);
        return p;
    }

    /// <summary>Back and sound, in the header's corners of the level-select and bonus pages.</summary>
    private static void BuildSettingsButtons(UIManager ui, Transform menu)
    {
        var buttons = UiKit.Node(menu, "SettingsButtons");
        buttons.AddComponent(new CanvasGroup { Alpha = 0 });
        UiKit.RoundButton(buttons.Transform, "BackButton", UiArt.Arrow, -242, 425, ui.SwitchBack, tap: false, out _, 100, 62);
        var sound = UiKit.RoundButton(buttons.Transform, "SoundButton", UiArt.SoundOn, 242, 425, () => { }, tap: false, out var icon, 100, 58);
        var mute = sound.SceneObject.AddComponent(new UIMuteButton { muteIcon = icon, soundOnSprite = UiArt.SoundOn, soundOffSprite = UiArt.SoundOff });
        sound.AddListener(mute.OnMuteClick);
        ui.muteButtonMenu = sound;
        ui.settingsBtns = buttons;
        buttons.SetActive(false);
    }

    private static ButtonNextLevel BuildNextLevelButton(Transform parent)
    {
        // Where a room's door stands: its centre is about two thirds of a unit below the middle.
        var image = UiKit.Picture(parent, "NextLevelButton", UiArt.NextRoomButton, 0, -66, raycast: true);
        var o = image.SceneObject;
        o.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var group = o.AddComponent(new CanvasGroup { Alpha = 0 });
        var glow = UiKit.Picture(o.Transform, "Glow", UiArt.NextRoomGlow, 0, 0);
        glow.Transform.LocalPosition = ButtonNextLevel.GlowPath[0];
        var next = o.AddComponent(new ButtonNextLevel { effect = glow.Transform, canvasGroup = group });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        button.AddListener(next.OnTap);
        o.SetActive(false);
        return next;
    }

    private static AlertPanel BuildAlertPanel(Transform parent)
    {
        var o = UiKit.Node(parent, "AlertPanel");
        var bg = UiKit.Picture(o.Transform, "AlertBg", UiArt.ToastPanel, 0, 280, 520, 150);
        bg.Type = ImageType.Sliced;
        var text = UiKit.Label(o.Transform, "AlertText", "", 0, 284, 448, 104, UiArt.BodySize, UiArt.Cream, outline: Color.FromHex("#163D40"));
        bg.SceneObject.SetActive(false);
        text.SceneObject.SetActive(false);
        return o.AddComponent(new AlertPanel { label = text, alertBg = bg.SceneObject, pathBg = text.SceneObject });
    }
}
