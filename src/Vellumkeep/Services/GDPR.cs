using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Services;

/// <summary>
/// The privacy consent screen of scene 0. On the very first start it shows the notice in the system's
/// language (English, Russian, German or Chinese) and waits for Accept, which stores "GDPR_info" and
/// loads the game scene behind the loader's progress bar; the terms button opens the terms page and
/// leaves the screen in place. On every later start it loads the game scene at once, unseen.
/// The screen's root carries a canvas group at alpha 0, so nothing shows until the texts are set.
/// </summary>
public class GDPR : Script
{
    public const string GDPR_KEY = "GDPR_info";

    public const int ENGLISH = 0, RUSSIAN = 3, GERMAN = 6, CHINESE = 9;

    public SceneLoader? sceneLoader;
    public Text? message, btnAccept, btnPolicy;
    public int currentLanguage;

    /// <summary>Three texts a language: the notice, the Accept caption, the terms caption.</summary>
    public string[] languages = Array.Empty<string>();

    private bool accepted;

    protected override void Awake()
    {
        languages =
        [
            "<b>Important information!</b>\n\nBy clicking the \"Accept\" button, I agree to the Privacy Policy and the Terms of Use.",
            "ACCEPT",
            "TERMS OF USE",
            "<b>Важная информация!</b>\n\nНажимая кнопку \"Принять\", я соглашаюсь с Политикой конфиденциальности и Условиями пользования.",
            "<b>ПРИНЯТЬ</b>",
            "УСЛОВИЯ ПОЛЬЗОВАНИЯ",
            "<b>Wichtige Information!</b>\n\nDurch Klicken auf die Schaltfläche \"Akzeptieren\" stimme ich der Datenschutzrichtlinie und den Nutzungsbedingungen zu.",
            "Akzeptieren",
            "Nutzungsbedingungen",
            "<b>重要信息！</b>\n\n通过点击“接受”按钮，我将同意隐私政策和使用条款。",
            "接受",
            "使用条款",
        ];
    }

    protected override void Start()
    {
        var store = Runtime.Services.Get<ISettingsStore>();
        if (store != null && store.HasKey(GDPR_KEY))
        {
            LoadGame();
            Destroy(SceneObject);
            return;
        }

        currentLanguage = LanguageIndex(Runtime.Services.Get<IPlatformInfo>()?.SystemLanguage);
        if (message != null) message.Value = languages[currentLanguage];
        if (btnAccept != null) btnAccept.Value = languages[currentLanguage + 1];
        if (btnPolicy != null) btnPolicy.Value = languages[currentLanguage + 2];

        var group = GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
    }

    /// <summary>
    /// The notice for a system language (a culture or locale name: "be-BY", "de_AT.UTF-8", "zh-Hant-TW"):
    /// Russian for Russian, Ukrainian and Belarusian, German, Chinese for every Chinese script and region,
    /// English for everything else.
    /// </summary>
    public static int LanguageIndex(string? systemLanguage)
    {
        var s = (systemLanguage ?? "").Trim();
        int cut = s.IndexOfAny(['-', '_', '.', '@']);
        var language = (cut >= 0 ? s[..cut] : s).ToLowerInvariant();
        return language switch
        {
            "ru" or "uk" or "be" or "rus" or "ukr" or "bel" => RUSSIAN,
            "de" or "deu" or "ger" or "gsw" => GERMAN,
            "zh" or "zho" or "chi" or "yue" => CHINESE,
            _ => ENGLISH,
        };
    }

    /// <summary>The terms button: opens the terms and privacy page; the screen stays.</summary>
    public void ShowPolicy() => OpenPage(Runtime, Settings(Runtime).TermsUrl);

    /// <summary>
    /// The Accept button: loads the game scene, stores the consent and takes the screen away. The
    /// consent is saved at once, so a game that is closed while it loads does not ask again.
    /// </summary>
    public void AcceptPolicy()
    {
        if (accepted) return;
        accepted = true;
        LoadGame();
        var store = Runtime.Services.Get<ISettingsStore>();
        if (store != null)
        {
            store.SetInt(GDPR_KEY, 1);
            if (!store.Save()) Runtime.Log.Warning("The consent could not be saved yet; it is written with the next save.");
        }
        else
        {
            Runtime.Log.Warning("No settings store: the consent is not remembered and the screen shows again next start.");
        }
        Destroy(SceneObject);
    }

    private void LoadGame()
    {
        if (sceneLoader == null)
        {
            Runtime.Log.Error("The consent screen has no scene loader; the game scene cannot be loaded.");
            return;
        }
        if (sceneLoader.slider != null) sceneLoader.slider.SceneObject.SetActive(true);
        sceneLoader.LoadScene(StartScene.GAME_SCENE_INDEX);
    }

    internal static BuildSettings Settings(GameRuntime runtime) => runtime.Services.Get<BuildSettings>() ?? new BuildSettings();

    internal static void OpenPage(GameRuntime runtime, string url)
    {
        var opener = runtime.Services.Get<IUrlOpener>();
        if (opener == null)
        {
            runtime.Log.Warning("No link opener: the page cannot be opened.");
            return;
        }
        opener.Open(url);
    }
}
