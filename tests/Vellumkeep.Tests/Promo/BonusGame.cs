using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Game;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Promo;
using Vellumkeep.Services;
using Vellumkeep.Tests.Playthroughs;
using Vellumkeep.Tests.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Promo;

/// <summary>
/// The whole game (<see cref="RoomGame"/>) with a clock the test moves, recording analytics and an
/// advertising double with an interstitial ready, for the bonus page and the bonus levels. The player
/// reaches the page and the levels by tapping the menu's buttons and the page's icons.
/// </summary>
public sealed class BonusGame : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 1, 9, 0, 0);

    private readonly RoomGame _game;

    /// <param name="stored">Settings written before the game starts (an earlier run's), key → int or string.</param>
    public BonusGame(IReadOnlyDictionary<string, object>? stored = null, DateTime? now = null, int seed = 7)
    {
        Clock = new ManualClock(now ?? Start);
        _game = new RoomGame(seed, g =>
        {
            g.Runtime.Services.Set<IClock>(Clock);
            g.Runtime.Services.Set<IAnalyticsService>(Analytics);
            g.Runtime.Services.Set(Analytics.Social);
            g.Runtime.Services.Set<IAdvertisingService>(Ads);
            foreach (var (key, value) in stored ?? new Dictionary<string, object>())
            {
                if (value is int i) g.Store.SetInt(key, i);
                else g.Store.SetString(key, (string)value);
            }
        });
    }

    public ManualClock Clock { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public FakeAdvertising Ads { get; } = new() { InterstitialLoaded = true };
    public RoomGame Game => _game;
    public HeadlessHost Host => _game.Host;
    public HeadlessSolutionPlayer Player => _game.Player;
    public GameRuntime Runtime => _game.Runtime;
    public PreferencesManager Prefs => _game.Prefs;
    public UIManager Ui => _game.Ui;
    public PromoLoader Loader => PromoLoader.Instance ?? throw new InvalidOperationException("No bonus loader.");
    public IEnumerable<string> Sounds => _game.Sounds;
    public IEnumerable<string> Errors => _game.Errors;
    public int Interstitials => Ads.Calls.Count(c => c == "Show:Interstitial");

    public DateTime StoredTimer => Prefs.GetPromoTimer();
    public int Released => Prefs.GetLastOpenedPromoLevel();
    public PromoIcon Icon(int bonus) => Loader.promoLevels[bonus - 1];
    public SceneObject Level => Loader.currentLocation is { IsAlive: true } l ? l : throw new InvalidOperationException("No bonus level on screen.");

    /// <summary>From the main page, the menu's bonus button; waits for the page's fade.</summary>
    public void OpenBonusPage()
    {
        if (Ui.currentPage?.page != UIManager.Page.MAIN) BackToMainPage();
        Host.Tap(HeadlessHost.PathOf(Host.GetObject("BonusButton")));
        Host.RunSeconds(0.6f);
    }

    /// <summary>The page's back arrow (the settings buttons' back).</summary>
    public void BackToMainPage()
    {
        Host.Tap(HeadlessHost.PathOf(Host.GetObject("SettingsButtons").Transform.Children.First(c => c.SceneObject.Name == "BackButton").SceneObject));
        Host.RunSeconds(0.6f);
    }

    /// <summary>Taps bonus level <paramref name="bonus"/>'s icon on the page and waits until it is on screen and the cover gone.</summary>
    public void TapIcon(int bonus)
    {
        Host.Tap(HeadlessHost.PathOf(Icon(bonus).SceneObject));
        if (!Host.RunUntil(() => Loader.currentLocation is { IsAlive: true } && !Loader.blackHover!.SceneObject.ActiveSelf, 5f))
            throw new InvalidOperationException($"Bonus level {bonus} did not open.");
        Host.Step();
    }

    /// <summary>Releases enough bonus levels for <paramref name="bonus"/>, opens the page and enters it.</summary>
    public void Enter(int bonus)
    {
        if (Released < bonus - 1) Prefs.SetLastOpenedPromoLevel(bonus - 1);
        OpenBonusPage();
        TapIcon(bonus);
    }

    public void Play(Solution solution) => _game.Play(solution);

    public SceneObject Object(string name) => _game.Object(name);

    public T Get<T>(string name) where T : class => _game.Get<T>(name);

    public void Tap(string name) => Host.Tap(HeadlessHost.PathOf(Object(name)));

    public void Dispose() => _game.Dispose();
}
