using System.Collections;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Game;

/// <summary>
/// Owns the question which room is on screen. Loads a room's template ("Locations/Location{0:D3}"),
/// puts one instance of it under <see cref="levelsContainer"/>, hands the room to its
/// <see cref="LocationController"/>, preloads the following room while the player plays, covers every
/// switch with the black <see cref="blackHover"/>, and shows an interstitial on rooms 4, 8, …, 100.
/// <para>A switch runs over several frames: the cover fades in (0.5 s), the room switch runs
/// (<see cref="PlayLevel"/>), the cover fades out after 0.5 s. Until the fade-in completes the old room
/// stays live under the cover; a new <see cref="LoadLevel"/>, <see cref="ReloadLevel"/> or
/// <see cref="BackToMenu"/> in that time cancels the switch that has not happened yet.</para>
/// </summary>
public class GameManager : Script
{
    /// <summary>The stored state of a room; a room never stored reads as <see cref="CLOSED"/>.</summary>
    public enum LevelState
    {
        UNDEFINED = 0,
        OPENED = 1,
        CLOSED = 2,
        COMPLETED = 3,
    }

    public enum PreloadType
    {
        NEXT = 0,
        CURRENT = 1,
    }

    public static GameManager? Instance { get; private set; }

    public const string LOCATION_PATH_FORMAT = RoomPaths.TemplatePathFormat;

    public int maxLevels = RoomPaths.RoomCount;
    public Camera? gameCamera;
    public Transform? levelsContainer;
    public Image? blackHover;
    public SceneObject? currentLocation;
    public IReminderNotifications? pushController;

    /// <summary>The current room: read by everyone. After a return to the menu it still names the room
    /// just left (its object is gone; only its <c>id</c> is meant to be read).</summary>
    public LocationController? currentLocationController { get; private set; }

    /// <summary>The load of the room shown now or next; none in the menu.</summary>
    public ResourceRequest? request { get; private set; }

    /// <summary>The preload of the following room; none when none runs or is kept.</summary>
    public ResourceRequest? nextRequest { get; private set; }

    /// <summary>How long a switch waits behind the cover for the room's pictures at most.</summary>
    public const float ArtWaitSeconds = 4f;

    private Coroutine? roomSwitch;
    private IAppLifecycle? lifecycle;

    public static string LocationPath(int id) => RoomPaths.TemplatePath(id);

    // The screens, hints, inventory, sound and services, as the set-up plugged them in.
    private IGameScreens? Screens => Runtime.Services.Get<IGameScreens>();
    private IRoomHints? Hints => Runtime.Services.Get<IRoomHints>();
    private IRoomInventory? Inventory => Runtime.Services.Get<IRoomInventory>();
    private IGameAudio? Audio => Runtime.Services.Get<IGameAudio>();
    private IGameServices? Outside => Runtime.Services.Get<IGameServices>();

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        // Pointer positions become world points through the game's camera.
        if (gameCamera != null) Runtime.MainCamera = gameCamera;
    }

    protected override void Start()
    {
        PrefetchRoomMusic(PreferencesManager.Instance?.GetLastOpenedLevelID() ?? 1);
        CheckNativeBanner();
        lifecycle = Runtime.Services.Get<IAppLifecycle>();
        if (lifecycle != null) lifecycle.Quitting += RegisterNotifications;
    }

    protected override void OnDestroy()
    {
        if (lifecycle != null) lifecycle.Quitting -= RegisterNotifications;
        if (Instance == this) Instance = null;
    }


    /// <summary>Starts loading room <paramref name="id"/>'s template into <see cref="request"/> or <see cref="nextRequest"/>; nothing waits for it here.</summary>
    public void PreloadLevel(int id, PreloadType preloadType)
    {
        var load = Runtime.Resources.LoadAsync(LocationPath(id));
        if (preloadType == PreloadType.CURRENT) request = load;
        else nextRequest = load;
        PrefetchRoomMusic(id);
    }

    // A room's loop takes a moment to render; starting it with the room's load keeps the room from
    // waiting for its music when it is built.
    private void PrefetchRoomMusic(int id) => Audio?.PrefetchRoomMusic(id);

    /// <summary>The toast shown when the player asks for a room the game does not have yet.</summary>
    public const string LABEL_MORE_ROOMS = "LabelMoreRoomsComing";

    /// <summary>True when room <paramref name="id"/> is in the game (its template is registered).</summary>
    public bool HasLevel(int id) => id >= 1 && id <= maxLevels && Runtime.Resources.Contains(LocationPath(id));

    /// <summary>
    /// Switches to room <paramref name="id"/> behind the cover. A room the game does not have yet (while
    /// the rooms are being filled in) is not switched to: the player stays where they are and is told so.
    /// </summary>
    public void LoadLevel(int id)
    {
        if (!HasLevel(id))
        {
            Runtime.Log.Info($"Room {id} is not in the game yet; staying put.");
            Screens?.ShowAlert(LABEL_MORE_ROOMS);
            return;
        }
        ShowCover();
        string path = LocationPath(id);
        if (nextRequest != null && nextRequest.Path == path)
        {
            request = nextRequest;
            nextRequest = null;
        }
        else if (request == null || request.Path != path)
        {
            // The handles are reused only for the room asked for: a preload of another room is
            // dropped rather than shown in its place.
            nextRequest = null;
            request = null;
            PreloadLevel(id, PreloadType.CURRENT);
        }
        Audio?.StopMenuSound();
        FadeCover(1f, 0.5f, 0f, linear: true, () => StartSwitch(isLoadAgain: false));
    }

    /// <summary>Loads the stored last opened room, capped at <see cref="maxLevels"/>; room 1 on a first run.</summary>
    public void Continue()
    {
        int last = PreferencesManager.Instance?.GetLastOpenedLevelID() ?? 1;
        LoadLevel(Math.Clamp(last, 1, Math.Max(1, maxLevels)));
    }

    /// <summary>Shows the room that is loaded now again, from its template. The argument is not used.</summary>
    public void ReloadLevel(int id)
    {
        if (request == null)
        {
            Runtime.Log.Warning("ReloadLevel with no room loaded: nothing to replay.");
            return;
        }
        ShowCover();
        FadeCover(1f, 0.5f, 0f, linear: true, () => StartSwitch(isLoadAgain: true));
    }

    /// <summary>The pause window's Restart: replays the current room (keeping the preload of the next one).</summary>
    public void RestartLevel()
    {
        var room = currentLocationController;
        if (room == null || currentLocation == null || !currentLocation.IsAlive) return;
        Hints?.ResetPointerHint();
        ReloadLevel(room.id);
        Outside?.RoomReplayed(room.id);
    }

    /// <summary>Leaves the room for the menu: both loads are dropped, so the next room loads from scratch.</summary>
    public void BackToMenu()
    {
        Audio?.StopEnvironmentSound();
        Audio?.PlayMenuSound();
        request = null;
        nextRequest = null;
        Hints?.ResetPointerHint();
        Screens?.HideNextLevelButton();
        Screens?.UpdateLevelButtons();
        ShowCover();
        FadeCover(1f, 1f, 0f, linear: false, () =>
        {
            DestroyCurrentLocation();
            Screens?.HideTopMenu();
            Screens?.ShowMenu();
            Screens?.HideInventory();
            Inventory?.Empty(unlock: false);
            FadeCover(0f, 1f, 0f, linear: false, HideCover);
            // The menu asked for an interstitial as it showed; leaving any room but the last asks again.
            if (currentLocationController != null && currentLocationController.id < maxLevels)
                Outside?.ShowInterstitial();
        });
    }

    /// <summary>The store's rating page of the app; the player's answer to the rating prompt is stored.</summary>
    public void OpenRatePage() => Screens?.OpenRatePage();

    /// <summary>The store's page of the maker's other games.</summary>
    public void OpenMoreGamesPage() => Screens?.OpenMoreGamesPage();

    public void ShowRewardedVideo(int rewardAmount) => Outside?.ShowRewardedVideo(rewardAmount);

    /// <summary>Asks the platform to close the app.</summary>
    public void Quit()
    {
        var quit = Runtime.Services.Get<IQuitRequest>();
        if (quit != null) quit.RequestQuit();
        else Runtime.Log.Warning("Quit asked for, but the host offers no way to close the app.");
    }


    private void StartSwitch(bool isLoadAgain)
    {
        if (roomSwitch != null) StopCoroutine(roomSwitch);
        roomSwitch = StartCoroutine(PlayLevel(isLoadAgain));
    }

    /// <summary>
    /// Swaps the room behind the cover: the old instance goes, a fresh one comes from the template, the
    /// bars and the inventory are set for play, the cover fades out and the following room preloads.
    /// The new room's own start-up runs before its first frame, while the cover is still fading out.
    /// </summary>
    private IEnumerator PlayLevel(bool isLoadAgain)
    {
        while (request == null) yield return null;

        // Behind the cover, the room waits for its pictures (rendered ahead while the room before was
        // played), so it never comes on screen half drawn and no frame stalls on them; a picture that
        // takes too long is not waited for.
        float waited = 0;
        while (request.Preparing && waited < ArtWaitSeconds)
        {
            yield return null;
            waited += Runtime.Time.UnscaledDeltaTime;
        }

        DestroyCurrentLocation();
        // A room never shows over a bonus level: one still on screen goes with the old room.
        Screens?.CloseBonusLevel();

        var loading = request;
        if (loading.Asset is not Template template)
        {
            Runtime.Log.Error($"Room '{loading.Path}' is missing from the game's resources; back to the menu.");
            AbandonSwitch();
            yield break;
        }

        currentLocation = Instantiate(template, levelsContainer);
        currentLocation.Transform.Position = Vector3.Zero;
        Runtime.Resources.UnloadUnusedAssets();
        currentLocationController = currentLocation.GetComponent<LocationController>();
        if (currentLocationController == null)
        {
            Runtime.Log.Error($"Room '{loading.Path}' has no LocationController on its root; back to the menu.");
            AbandonSwitch();
            yield break;
        }
        int id = currentLocationController.id;

        Screens?.HideMenu();
        Screens?.ShowTopMenu();
        Screens?.ShowInventory();
        Inventory?.Empty(unlock: true);
        // A room restarted after it was solved starts unsolved: the next-room button of its last play goes.
        Screens?.HideNextLevelButton();

        if (id >= 4 && id % 4 == 0)
            Outside?.ShowInterstitial();

        FadeCover(0f, 0.5f, 0.5f, linear: true, HideCover);

        if (!isLoadAgain && nextRequest == null && HasLevel(id + 1))
            PreloadLevel(id + 1, PreloadType.NEXT);

        yield return null;
        roomSwitch = null;
    }

    private void DestroyCurrentLocation()
    {
        if (currentLocation == null) return;
        currentLocation.SetActive(false);
        Destroy(currentLocation);
        currentLocation = null;
    }

    // A room that cannot be shown leaves the player in the menu rather than behind a black screen.
    private void AbandonSwitch()
    {
        DestroyCurrentLocation();
        request = null;
        nextRequest = null;
        Screens?.HideTopMenu();
        Screens?.HideInventory();
        // Rooms solved since the menu was last shown (one after another through the next-room button)
        // must not show as locked.
        Screens?.UpdateLevelButtons();
        Screens?.ShowMenu();
        Audio?.PlayMenuSound();
        FadeCover(0f, 0.5f, 0f, linear: true, HideCover);
        roomSwitch = null;
    }


    private void ShowCover() => blackHover?.SceneObject.SetActive(true);

    private void HideCover() => blackHover?.SceneObject.SetActive(false);

    /// <summary>Kills any fade on the cover (without completing it) and fades its alpha; linear or the default ease.</summary>
    private void FadeCover(float to, float duration, float delay, bool linear, Action onComplete)
    {
        if (blackHover == null)
        {
            onComplete();
            return;
        }
        blackHover.DOKill(complete: false);
        var fade = blackHover.DOFade(to, duration).OnComplete(onComplete);
        if (linear) fade.SetEase(Ease.Linear);
        if (delay > 0) fade.SetDelay(delay);
    }


    /// <summary>Before the first frame: the house banner is fetched when it is due (at most every 48 hours).</summary>
    private void CheckNativeBanner() => Outside?.CheckHouseBanner();

    /// <summary>
    /// When the app quits: schedules a reminder 24 hours ahead telling how many doors are still
    /// closed; nothing once the player has reached the last room. Earlier reminders stay scheduled.
    /// </summary>
    public void RegisterNotifications()
    {
        int last = PreferencesManager.Instance?.GetLastOpenedLevelID() ?? 1;
        if (last >= maxLevels || pushController == null) return;
        var clock = Runtime.Services.Get<Engine.Platform.IClock>() ?? Engine.Platform.SystemClock.Instance;
        pushController.PostReminder(maxLevels - last, clock.Now.AddHours(24));
    }
}
