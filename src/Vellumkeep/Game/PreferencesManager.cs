using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public class PreferencesManager : Script
{
    public static string LANGUAGE_EN = "en-US";
    public static string LANGUAGE_RU = "ru-RU";

    public static PreferencesManager? Instance;

    private ISettingsStore Store => Runtime.Services.Get<ISettingsStore>() ?? NoStore;
    private ISettingsStore? _noStore;
    private ISettingsStore NoStore => _noStore ??= new MemorySettingsStore();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (GetLevelState(1) == GameManager.LevelState.CLOSED) Store.SetInt("Level001.State", (int)GameManager.LevelState.OPENED);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public GameManager.LevelState GetLevelState(int levelID) =>
        (GameManager.LevelState)Store.GetInt($"Level{levelID:D3}.State", (int)GameManager.LevelState.CLOSED);

    public string GetLang() => Store.GetString("Language", LANGUAGE_EN);

    public event Action<string>? LanguageSet;

    public void SetLang(string lang)
    {
        Store.SetString("Language", lang);
        Store.Save();
        LanguageSet?.Invoke(lang);
    }

    public int GetBalance() => Store.GetInt("PlayerCoinsBalance");

    public void SetBalance(int cost)
    {
        Store.SetInt("PlayerCoinsBalance", cost);
        Store.Save();
    }

    public void ShowBeggar()
    {
        Store.SetInt("BeggarState", 1);
        Store.Save();
    }
}
