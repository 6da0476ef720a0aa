using System.Collections;
using System.Numerics;
using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Promo;

/// <summary>
/// The bonus page and its six mini-games. A stored timer releases one bonus level 48 hours after the
/// last release, looked at each time the player opens the bonus page (one release per visit, however
/// long the player was away). The loader opens a released level's icon, shows a bonus level behind
/// the rooms' black cover and brings the player back to the menu with its music.
/// <para>Bonus levels have no top menu, no inventory, nothing stored and no completion: the player
/// leaves with the back button (<see cref="PromoBackButton"/>) or Esc.</para>
/// </summary>
public class PromoLoader : Script
{
    /// <summary>The newest loader; a loader made later takes over.</summary>
    public static PromoLoader? Instance { get; private set; }

    /// <summary>Time between two releases.</summary>
    public static readonly TimeSpan RELEASE_INTERVAL = TimeSpan.FromHours(48);

    /// <summary>Shown when the player opens a released bonus level the game does not have yet.</summary>
    public const string LABEL_COMING = "LabelBonusComing";

    public PromoIcon[] promoLevels = Array.Empty<PromoIcon>();
    public ResourceRequest? request;
    public Image? blackHover;
    public SceneObject? currentLocation;

    /// <summary>The bonus level on screen has opened its door (run-time only: nothing of it is stored).</summary>
    public bool isLevelWon { get; private set; }

    /// <summary>True from the tap on an icon until the player is back in the menu.</summary>
    public bool IsInBonusLevel => _entering || currentLocation is { IsAlive: true };

    private bool _entering;
    private Coroutine? _show;

    public static string LevelPath(int id) => PromoLevelRegistry.TemplatePath(id);

    /// <summary>True when bonus level <paramref name="id"/> is in the game (its template is registered).</summary>
    public bool HasLevel(int id) => id >= 1 && Runtime.Resources.Contains(LevelPath(id));

    private DateTime Now => (Runtime.Services.Get<IClock>() ?? SystemClock.Instance).Now;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        blackHover = GameManager.Instance?.blackHover ?? blackHover;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }


    /// <summary>
    /// When the UI starts: a timer never stored starts now, so the next release comes 48 hours from
    /// the first run. A timer further ahead than that (the clock was set back) is brought back to
    /// now + 48 hours, so a changed clock never keeps the page shut for longer.
    /// </summary>
    public virtual void UpdatePromoTimer()
    {
        var prefs = PreferencesManager.Instance;
        if (prefs == null) return;
        var now = Now;
        var timer = prefs.GetPromoTimer();
        if (timer == DateTime.MinValue || timer > now + RELEASE_INTERVAL)
            prefs.SetPromoTimer(now + RELEASE_INTERVAL);
    }

    /// <summary>Each time the bonus page opens: releases at most one bonus level when the timer has run out, then refreshes the icons.</summary>
    public virtual void OnLoadPromoPage()
    {
        var prefs = PreferencesManager.Instance;
        if (prefs != null)
        {
            var now = Now;
            int released = prefs.GetLastOpenedPromoLevel();
            var timer = prefs.GetPromoTimer();
            if (timer < now && released < promoLevels.Length)
            {
                prefs.SetLastOpenedPromoLevel(released + 1);
                prefs.SetPromoTimer(now + RELEASE_INTERVAL);
            }
            else if (timer > now + RELEASE_INTERVAL)
            {
                prefs.SetPromoTimer(now + RELEASE_INTERVAL);
            }
        }
        foreach (var icon in promoLevels) icon?.UpdateIcon();
    }

    /// <summary>How many bonus levels are released (0 on a first run).</summary>
    public int ReleasedCount => PreferencesManager.Instance?.GetLastOpenedPromoLevel() ?? 0;

    /// <summary>Time left until the next release; zero when it is due, null when every icon is out.</summary>
    public TimeSpan? TimeToNextRelease()
    {
        var prefs = PreferencesManager.Instance;
        if (prefs == null || ReleasedCount >= promoLevels.Length) return null;
        var left = prefs.GetPromoTimer() - Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }


    /// <summary>For the icons' buttons.</summary>
    public void PlaySoundOnClick() => AudioManager.Instance?.PlaySound("Tap");

    /// <summary>Starts bonus level <paramref name="id"/> behind the cover (from the bonus page's icons).</summary>
    public virtual void LoadLevel(int id)
    {
        // One bonus level at a time: a second tap while the first is on its way changes nothing.
        if (IsInBonusLevel) return;
        if (!HasLevel(id))
        {
            Runtime.Log.Info($"Bonus level {id} is not in the game yet.");
            UIManager.Instance?.ShowAlert(LABEL_COMING);
            return;
        }
        _entering = true;
        ShowCover();
        if (request == null) PreloadLevel(id);
        _ = Runtime.Services.Get<MusicLibrary>()?.Prefetch(RoomMusic.BonusLevelLoop);
        AudioManager.Instance?.StopMenuSound();
        FadeCover(1f, 0.5f, linear: true, () =>
        {
            _show = StartCoroutine(ShowLevel());
            PlayEvents.BonusLevelStarted(id);
        });
    }

    /// <summary>Starts loading bonus level <paramref name="id"/> into <see cref="request"/>.</summary>
    public void PreloadLevel(int id)
    {
        request = null;
        request = Runtime.Resources.LoadAsync(LevelPath(id));
    }

    private IEnumerator ShowLevel()
    {
        while (request == null) yield return null;
        var loading = request;
        while (!loading.IsDone) yield return null;

        if (loading.Asset is not Template template)
        {
            // Cannot happen for a level found by the registry; never leave the player behind a black screen.
            Runtime.Log.Error($"Bonus level '{loading.Path}' is missing from the game's resources; back to the bonus page.");
            request = null;
            _entering = false;
            AudioManager.Instance?.PlayMenuSound();
            FadeCover(0f, 0.5f, linear: true, HideCover);
            yield break;
        }

        isLevelWon = false;
        var container = GameManager.Instance?.levelsContainer;
        currentLocation = Instantiate(template, container);
        currentLocation.Transform.Position = Vector3.Zero;
        _entering = false;
        Runtime.Resources.UnloadUnusedAssets();
        UIManager.Instance?.HideMenu();
        FadeCover(0f, 0.5f, linear: true, HideCover);
        _show = null;
    }

    /// <summary>Leaves the bonus level for the bonus page (the back button, Esc).</summary>
    public virtual void BackToMenu()
    {
        AudioManager.Instance?.StopEnvironmentSound();
        request = null;
        TutorialController.Instance?.Reset();
        ShowCover();
        FadeCover(1f, 1f, linear: false, () =>
        {
            if (_show != null) StopCoroutine(_show);
            _show = null;
            _entering = false;
            if (currentLocation != null)
            {
                currentLocation.SetActive(false);
                Destroy(currentLocation);
                currentLocation = null;
            }
            isLevelWon = false;
            UIManager.Instance?.ShowMenu();
            AudioManager.Instance?.PlayMenuSound();
            FadeCover(0f, 1f, linear: false, HideCover);
        });
    }

    /// <summary>Drops a bonus level on screen at once, without fades (a room is taking the screen).</summary>
    public void CloseLevel()
    {
        if (_show != null) StopCoroutine(_show);
        _show = null;
        _entering = false;
        request = null;
        isLevelWon = false;
        if (currentLocation == null) return;
        currentLocation.SetActive(false);
        Destroy(currentLocation);
        currentLocation = null;
    }

    /// <summary>Called by a bonus level when its door has opened; it shows the interstitial.</summary>
    public void OnLevelWon()
    {
        isLevelWon = true;
        AdsManager.Instance?.ShowIterstitial();
    }


    // The rooms' cover, taken from the game manager before the first frame (or at the first use, for a
    // level started on that frame).
    private Image? Cover => blackHover ??= GameManager.Instance?.blackHover;

    private void ShowCover() => Cover?.SceneObject.SetActive(true);

    private void HideCover() => blackHover?.SceneObject.SetActive(false);

    private void FadeCover(float to, float duration, bool linear, Action onComplete)
    {
        var cover = Cover;
        if (cover == null)
        {
            onComplete();
            return;
        }
        cover.DOKill(complete: false);
        var fade = cover.DOFade(to, duration).OnComplete(onComplete);
        if (linear) fade.SetEase(Ease.Linear);
    }
}
