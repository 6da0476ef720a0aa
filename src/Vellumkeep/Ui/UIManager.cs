using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Promo;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>
/// Owner of everything around the rooms: the menu pages, the in-room bars, the next-room button, the
/// toast and the windows. Windows sit on a stack: only the top one is shown, a dark hover lies behind
/// them while any is open, and closing the top one shows the one below again. The seven windows are
/// built once, when the manager starts, and live as long as the game scene.
/// <para>Pages switch with a 0.5 s cross-fade; a switch asked for while one runs is dropped.</para>
/// <para>On the desktop, Esc closes the top window, opens the pause window in a room, or goes back a
/// page in the menu.</para>
/// </summary>
public class UIManager : Script
{
    public enum Page { MAIN = 0, LEVELS = 1, PROMO_LEVELS = 2 }

    public static UIManager? Instance { get; private set; }

    public UIPage[] pages = Array.Empty<UIPage>();
    public UIPage? currentPage;
    public UIPage? previousPage;
    public UILevelsController? levelsController;
    public Button? muteButtonMenu, muteButtonMainMenu;
    public SceneObject? uiMenu;
    public SceneObject? uiInventory;
    public SceneObject? uiBackground;
    public SceneObject? uiTopMenu;
    public SceneObject? settingsBtns;
    public AlertPanel? alertPanel;
    public PromoLoader? promoLoader;
    public Image? langIcon;
    public Sprite? langIconEN, langIconRU;
    public bool uiLocked;

    public const string WIDGET_PAUSE_WINDOW = "PauseWindow";
    public const string WIDGET_SHOP_WINDOW = "ShopWindow";
    public const string WIDGET_BEGGAR_WINDOW = "BeggarWindow";
    public const string WIDGET_END_LEVEL_WINDOW = "EndLevelWindow";
    public const string WIDGET_MORE_GAME_WINDOW = "MoreGameWindow";
    public const string WIDGET_CHARACTER_WINDOW = "CharacterWindow";
    public const string WIDGET_REWARDED_WINDOW = "RewardedWindow";
    /// <summary>The options window (volumes, language, full screen, comfort options).</summary>
    public const string WIDGET_OPTIONS_WINDOW = "OptionsWindow";

    public Transform? widgetsParent;
    public Image? windowsBlackHover;
    public ButtonNextLevel? buttonNextLevel;
    public Stack<UIWindow>? windowsStack;
    public Dictionary<string, UIWidget> widgets = new();

    public bool CharacterIsBusy { get; private set; }

    /// <summary>The window names in the order they are loaded, each at "Windows/" + its name.</summary>
    public static IReadOnlyList<string> WindowNames => new[]
    {
        WIDGET_PAUSE_WINDOW, WIDGET_SHOP_WINDOW, WIDGET_BEGGAR_WINDOW, WIDGET_END_LEVEL_WINDOW,
        WIDGET_MORE_GAME_WINDOW, WIDGET_CHARACTER_WINDOW, WIDGET_REWARDED_WINDOW, WIDGET_OPTIONS_WINDOW,
    };

    public const float HoverAlpha = 0.7f;
    private bool _hoverFadingOut;
    private PreferencesManager? _languageSource;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_languageSource != null) _languageSource.LanguageSet -= OnLanguageSet;
        _languageSource = null;
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // The progress store keeps the choice; the texts follow it from here.
        _languageSource = PreferencesManager.Instance;
        if (_languageSource != null) _languageSource.LanguageSet += OnLanguageSet;
        // The bars start active so their managers are created with the scene; the menu shows first.
        if (GameManager.Instance?.currentLocationController == null)
        {
            uiTopMenu?.SetActive(false);
            uiInventory?.SetActive(false);
        }
        LoadWindows();
        levelsController?.InstanceLevelsButtons();
        SetUpLanguage();
        (promoLoader ?? PromoLoader.Instance)?.UpdatePromoTimer();
        if (SettingsNotice.LabelFor(PreferencesManager.Instance?.Store) is { } notice) ShowAlert(notice);
    }

    private void LoadWindows()
    {
        widgets = new Dictionary<string, UIWidget>();
        foreach (var name in WindowNames)
        {
            var path = "Windows/" + name;
            var template = Runtime.Resources.Load<Template>(path);
            if (template == null)
            {
                Runtime.Log.Warning($"Window template not found: {path}");
                continue;
            }
            var instance = Instantiate(template);
            var widget = instance.GetComponent<UIWidget>();
            if (widget == null)
            {
                Runtime.Log.Warning($"Window template {path} has no window script.");
                Destroy(instance);
                continue;
            }
            instance.Transform.SetParent(widgetsParent, keepWorld: true);
            widget.Initialize();
            widgets[name] = widget;
        }
    }


    public virtual void ShowWindow(string name)
    {
        PlayTap();
        PushWindow<UIWindow>(name, show: true);
    }

    public virtual void ShowBeggar(int pageType)
    {
        PlayTap();
        PushWindow<UIBeggarWindow>(WIDGET_BEGGAR_WINDOW, show: true)?.ShowPage(pageType);
    }

    /// <summary>
    /// Puts the registered window <paramref name="name"/> on top of the stack: the window below is
    /// covered and the dark hover shown; <paramref name="show"/> fades it in (a window that shows itself
    /// its own way passes false). Null, with nothing changed, when no window of that kind is registered.
    /// </summary>
    private T? PushWindow<T>(string name, bool show) where T : UIWindow
    {
        windowsStack ??= new Stack<UIWindow>();
        if (!widgets.TryGetValue(name, out var widget) || widget is not T window) return null;
        CoverTopWindow();
        ShowHover();
        windowsStack.Push(window);
        if (show) window.Show();
        return window;
    }

    public void ShowCharacterWindow(string label)
    {
        if (CharacterIsBusy) return;
        CharacterIsBusy = true;
        try
        {
            PushWindow<UICharacterWindow>(WIDGET_CHARACTER_WINDOW, show: false)?.ShowCharacter(label);
        }
        finally
        {
            CharacterIsBusy = false;
        }
    }

    public virtual void CloseWindow(bool loadPrePage)
    {
        PlayTap();
        if (windowsStack == null || windowsStack.Count == 0) return;
        windowsStack.Pop().Hide();
        if (!loadPrePage) windowsStack.Clear();
        if (windowsStack.Count > 0)
        {
            windowsStack.Peek().Show();
            return;
        }
        if (windowsBlackHover == null) return;
        _hoverFadingOut = true;
        var hover = windowsBlackHover;
        UiFades.FadeTo(hover, 0f, UiFades.Duration, () =>
        {
            _hoverFadingOut = false;
            hover.SceneObject.SetActive(false);
        });
    }

    public UIWindow? GetCurrentWindow() => windowsStack is { Count: > 0 } s ? s.Peek() : null;

    public void OpenMoreGamesWindow() => ShowWindow(WIDGET_MORE_GAME_WINDOW);

    public void OpenOptionsWindow() => ShowWindow(WIDGET_OPTIONS_WINDOW);

    private void CoverTopWindow()
    {
        if (windowsStack is { Count: > 0 }) windowsStack.Peek().Hide();
    }

    /// <summary>
    /// Shows the hover behind a window being opened. An open hover is left alone, except one still
    /// fading out after the last window closed: that fade would switch it off under the new window.
    /// </summary>
    private void ShowHover()
    {
        if (windowsBlackHover == null) return;
        var hover = windowsBlackHover.SceneObject;
        if (!hover.ActiveSelf || _hoverFadingOut)
        {
            _hoverFadingOut = false;
            hover.SetActive(true);
            UiFades.FadeTo(windowsBlackHover, HoverAlpha);
        }
    }


    public void SwitchPage(string? targetPageName)
    {
        switch (targetPageName)
        {
            case "MainPage": SwitchPage(Page.MAIN); break;
            case "LevelsPage": SwitchPage(Page.LEVELS); break;
            case "PromoLevelsPage": SwitchPage(Page.PROMO_LEVELS); break;
        }
    }

    public void SwitchPage(Page targetPageType)
    {
        if (uiLocked) return;
        uiLocked = true;

        if (currentPage != null)
        {
            // The page on its way out takes no more taps (a room button of the grid while the menu returns).
            PageGroup(currentPage).BlocksRaycasts = false;
            UiFades.FadeTo(PageGroup(currentPage), 0f, UiFades.Duration, () => previousPage?.SceneObject.SetActive(false));
        }
        previousPage = currentPage;
        UpdateMuteButtons();

        currentPage = PageOf(targetPageType);
        switch (targetPageType)
        {
            case Page.PROMO_LEVELS:
                ShowSettingsButtons();
                (promoLoader ?? PromoLoader.Instance)?.OnLoadPromoPage();
                break;
            case Page.LEVELS:
                ShowSettingsButtons();
                break;
            case Page.MAIN:
                HideSettingsButtons();
                break;
        }

        if (currentPage == null)
        {
            // No page of that type: nothing fades in, so nothing would ever release the lock.
            uiLocked = false;
            return;
        }
        currentPage.SceneObject.SetActive(true);
        PageGroup(currentPage).BlocksRaycasts = true;
        UiFades.FadeTo(PageGroup(currentPage), 1f, UiFades.Duration, () => uiLocked = false);
    }

    public void SwitchBack()
    {
        var back = currentPage?.previousPage;
        if (back == null) return;
        PlayTap();
        SwitchPage(back.page);
    }

    public void SwitchToMainPage() => SwitchPage(Page.MAIN);

    public void SwitchToLevelsPage()
    {
        PlayTap();
        SwitchPage(Page.LEVELS);
    }

    public void OnPageHidden(SceneObject page) => page.SetActive(false);

    private UIPage? PageOf(Page type)
    {
        foreach (var p in pages) if (p != null && p.page == type) return p;
        return null;
    }

    private static CanvasGroup PageGroup(UIPage page) =>
        page.GetComponent<CanvasGroup>() ?? page.SceneObject.AddComponent<CanvasGroup>();

    private void ShowSettingsButtons()
    {
        if (settingsBtns == null || settingsBtns.ActiveSelf) return;
        settingsBtns.SetActive(true);
        UiFades.FadeTo(SettingsGroup(settingsBtns), 1f);
    }

    private void HideSettingsButtons()
    {
        if (settingsBtns == null || !settingsBtns.ActiveSelf) return;
        var buttons = settingsBtns;
        UiFades.FadeTo(SettingsGroup(buttons), 0f, UiFades.Duration, () => buttons.SetActive(false));
    }

    private static CanvasGroup SettingsGroup(SceneObject o) => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();


    public virtual void ShowMenu()
    {
        uiMenu?.SetActive(true);
        uiBackground?.SetActive(true);
        UpdateMuteButtons();
        AdsManager.Instance?.ShowIterstitial();
    }

    public virtual void HideMenu() => uiMenu?.SetActive(false);
    public virtual void ShowTopMenu() => uiTopMenu?.SetActive(true);
    public virtual void HideTopMenu() => uiTopMenu?.SetActive(false);
    public virtual void ShowInventory() => uiInventory?.SetActive(true);
    public virtual void HideInventory() => uiInventory?.SetActive(false);

    public virtual void ShowAlert(string messageLabelKey) => alertPanel?.ShowAlert(messageLabelKey);

    public virtual void ShowNextLevelButton()
    {
        if (buttonNextLevel == null) return;
        // Over the room's door, wherever the room stands it (a lifting door has moved up, not sideways).
        if (GameManager.Instance?.currentLocationController?.door is { } door && door.IsAlive)
        {
            var (min, max) = door.Bounds;
            var t = buttonNextLevel.Transform;
            t.Position = t.Position with { X = (min.X + max.X) / 2f };
        }
        buttonNextLevel.SceneObject.SetActive(true);
        buttonNextLevel.Show();
    }

    public virtual void HideNextLevelButton() => buttonNextLevel?.Hide();

    private void UpdateMuteButtons()
    {
        muteButtonMenu?.GetComponent<UIMuteButton>()?.UpdateMuteIconState();
        muteButtonMainMenu?.GetComponent<UIMuteButton>()?.UpdateMuteIconState();
    }


    /// <summary>
    /// The language of a first start: Russian for a system in Russian, Belarusian or Ukrainian, English
    /// for every other. <paramref name="systemLanguage"/> is a culture or locale name ("be-BY", "uk_UA.UTF-8", "ru").
    /// </summary>
    public static string LanguageForSystem(string? systemLanguage)
    {
        var s = (systemLanguage ?? "").Trim();
        int cut = s.IndexOfAny(new[] { '-', '_', '.', '@' });
        var language = (cut >= 0 ? s[..cut] : s).ToLowerInvariant();
        return language is "ru" or "be" or "uk" or "rus" or "bel" or "ukr" ? PreferencesManager.LANGUAGE_RU : PreferencesManager.LANGUAGE_EN;
    }

    private void SetUpLanguage()
    {
        var store = Runtime.Services.Get<ISettingsStore>();
        var stored = store?.GetString("Language", "") ?? "";
        if (stored.Length == 0)
        {
            var system = Runtime.Services.Get<IPlatformInfo>()?.SystemLanguage;
            var code = LanguageForSystem(system);
            if (PreferencesManager.Instance != null) PreferencesManager.Instance.SetLang(code);
            else Localization.For(Runtime).SetLanguage(code);
        }
        else
        {
            Localization.For(Runtime).SetLanguage(stored);
        }
        UpdateLangIcon();
    }

    private void OnLanguageSet(string code) => Localization.For(Runtime).SetLanguage(code);

    /// <summary>The menu's language button: English and Russian take turns.</summary>
    public void ChangeLanguage()
    {
        var next = CurrentLanguage() == PreferencesManager.LANGUAGE_EN ? PreferencesManager.LANGUAGE_RU : PreferencesManager.LANGUAGE_EN;
        if (PreferencesManager.Instance != null) PreferencesManager.Instance.SetLang(next);
        else Localization.For(Runtime).SetLanguage(next);
        PlayTap();
        UpdateLangIcon();
    }

    /// <summary>Shows the flag of the language the button switches to.</summary>
    public void UpdateLangIcon()
    {
        if (langIcon == null) return;
        langIcon.Sprite = CurrentLanguage() == PreferencesManager.LANGUAGE_EN ? langIconRU : langIconEN;
    }

    // The language on screen: a stored code we have no texts for shows English, and the button treats it so.
    private string CurrentLanguage() => Localization.For(Runtime).CurrentLanguage;


    protected override void Update()
    {
        if (!Input.GetKeyDown("Escape")) return;
        // A full-screen video is on top of everything and stops game time: Esc closes a walkthrough and
        // is left to a rewarded advert's own close button, so nothing opens unseen under the video.
        if (WalkthroughPlayer.Current is { } walkthrough) { walkthrough.Close(null); return; }
        if (AdsManager.Instance is { IsShowingRewardedVideo: true }) return;
        // A full-screen advert card takes Esc for its ✕, rather than a window opening unseen beneath it.
        if (Runtime.Services.Get<IAdvertisingService>() is HouseAdvertService { Current: { Rewarded: false } card })
        {
            card.Close();
            return;
        }
        // The code keypad takes Esc for its own close key while it is out.
        if (UIKeyboardController.Instance is { IsOut: true }) return;
        var top = GetCurrentWindow();
        if (top != null) { top.OnBackPressed(); return; }
        if (uiMenu != null && uiMenu.ActiveInHierarchy)
        {
            SwitchBack();
            return;
        }
        if (uiTopMenu != null && uiTopMenu.ActiveInHierarchy) { ShowWindow(WIDGET_PAUSE_WINDOW); return; }
        // In a bonus level Esc is its back button.
        if ((promoLoader ?? PromoLoader.Instance) is { IsInBonusLevel: true } promo && promo.currentLocation != null)
        {
            PlayTap();
            promo.BackToMenu();
        }
    }

    private static void PlayTap() => AudioManager.Instance?.PlaySound("Tap");
}
