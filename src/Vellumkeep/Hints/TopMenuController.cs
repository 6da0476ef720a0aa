using System.Collections;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Hints;

/// <summary>
/// The bar above a room. It sells three aids for coins: a hint (10), skipping the room (90) and the
/// room's walkthrough video (60, bought once per room, then free to watch again). When the coins do not
/// cover the aid it opens the rewarded-video window titled with what was wanted. It keeps the hint and
/// walkthrough buttons' looks in step with the room, and owns the idle nudge of its buttons.
/// <para>It holds no state beyond the title key: the room, the balance and the unlocks are read at the
/// moment of the click. Watching a walkthrough first checks the connection with a plain request; the
/// video then streams full-screen from the content server.</para>
/// </summary>
public class TopMenuController : Script
{
    public const int skipCosts = 90;
    public const int helpCosts = 60;
    public const int hintCosts = 10;
    public const string rewardedPath = "RewardedWindow";
    public const string shopPath = "ShopWindow";

    public const string LABEL_HINT = "LabelRewardedWindow_Hint";
    public const string LABEL_SKIP = "LabelSkip";
    public const string LABEL_WALKTHROUGH = "LabelRewardedWindow_Walkthrough";
    public const string LABEL_CONNECTION = "LabelConnectionNotification";

    public static TopMenuController? Instance { get; private set; }

    /// <summary>Label key of the title the rewarded window shows when it opens.</summary>
    public string rewardedWindowTitleLabel { get; set; } = "";

    public Inaction? inactionController;
    public Text? walkthroughPrice;
    public Text? hintPrice;
    public SceneObject? walkthroughCompleteImg;
    public SceneObject? hintCompleteImg;

    public GameManager? gameManager;
    public PreferencesManager? prefManager;
    public BalanceManager? balance;

    /// <summary>The connectivity check running for a walkthrough, if any.</summary>
    public Coroutine? Watching { get; private set; }

    protected override void Awake()
    {
        Instance ??= this;
        gameManager = GameManager.Instance;
        prefManager = PreferencesManager.Instance;
        balance = BalanceManager.Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private LocationController? Room => (gameManager ?? GameManager.Instance)?.currentLocationController;
    private PreferencesManager? Prefs => prefManager ?? PreferencesManager.Instance;
    private BalanceManager? Balance => balance ?? BalanceManager.Instance;
    private int Coins => Balance?.GetBalance() ?? 0;
    private int MaxLevels => (gameManager ?? GameManager.Instance)?.maxLevels ?? PreferencesManager.MAX_LEVEL_ID;

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);


    /// <summary>The hint button: a pending shake, else a pending tilt, else a random pending star; nothing to hint charges nothing.</summary>
    public void BuyHint()
    {
        PlaySound("Tap");
        var room = Room;
        if (room == null || !room.IsAlive || room.IsCompleteLevel()) return;

        var shake = room.GetShake();
        var tilt = room.GetTilt();
        Action hint;
        if (shake != null)
        {
            hint = () =>
            {
                TutorialController.Instance?.Shake();
                room.RemoveShake(shake);
            };
        }
        else if (tilt != null)
        {
            float angle = TiltAngle(tilt.tiltDirection);
            hint = () =>
            {
                TutorialController.Instance?.Tilt(angle);
                room.RemoveTilt(tilt);
            };
        }
        else if (room.GetStarCount() > 0)
        {
            int index = Runtime.Random.Range(0, room.GetStarCount());
            hint = () =>
            {
                if (index < room.GetStarCount()) room.GetStar(index)?.ShowStar();
            };
        }
        else
        {
            return;
        }
        CompletePurchaseHint(hint, room);
    }

    /// <summary>The phone's angle for a tilt hint: 90 for a tilt to the left, −90 to the right, 180 either way.</summary>
    public static float TiltAngle(TiltDirection direction) => direction switch
    {
        TiltDirection.LEFT => 90f,
        TiltDirection.RIGHT => -90f,
        _ => 180f,
    };

    private void CompletePurchaseHint(Action hint, LocationController room)
    {
        if (Coins < hintCosts)
        {
            rewardedWindowTitleLabel = LABEL_HINT;
            ShowRewardedWindow();
            return;
        }
        Balance?.MinusBalance(hintCosts);
        hint();
        PlayEvents.HintBought(room.id);
    }


    /// <summary>The skip button. The last room cannot be skipped: "Error" plays and nothing is charged.</summary>
    public void SkipLevel()
    {
        PlaySound("Tap");
        var room = Room;
        if (room == null || !room.IsAlive || room.IsCompleteLevel()) return;
        if (Coins < skipCosts)
        {
            rewardedWindowTitleLabel = LABEL_SKIP;
            ShowRewardedWindow();
            return;
        }
        if (room.id + 1 > MaxLevels)
        {
            PlaySound("Error");
            return;
        }
        Balance?.MinusBalance(skipCosts);
        room.SkipLevel();
        UpdateMenu();
    }


    /// <summary>The walkthrough button: buys the room's walkthrough once, then plays it as often as asked.</summary>
    public void Purchase()
    {
        PlaySound("Tap");
        var room = Room;
        var prefs = Prefs;
        if (room == null || !room.IsAlive || prefs == null) return;
        int id = room.id;
        if (prefs.WalkthroughtUnlocked(id))
        {
            Watch(id);
            return;
        }
        if (Coins < helpCosts)
        {
            rewardedWindowTitleLabel = LABEL_WALKTHROUGH;
            ShowRewardedWindow();
            return;
        }
        Balance?.MinusBalance(helpCosts);
        prefs.UnlockWalkthrough(id);
        Watch(id);
        PlayEvents.WalkthroughBought(id);
        UpdateMenu();
    }

    /// <summary>Checks the connection, then plays room <paramref name="id"/>'s walkthrough; offline, the toast. A press while a check runs is dropped.</summary>
    public void Watch(int id)
    {
        if (Watching is { IsRunning: true }) return;
        Watching = StartCoroutine(WatchRoutine(id));
    }

    private IEnumerator WatchRoutine(int id)
    {
        var settings = Runtime.Services.Get<BuildSettings>() ?? new BuildSettings();
        if (settings.UsesLocalContent)
        {
            // The game's own content: nothing to connect to; the video is found or made on this machine.
            Watching = null;
            Content.LocalWalkthrough.Watch(Runtime, id);
            yield break;
        }
        var check = Runtime.Services.Get<IConnectivityCheck>();
        Task<bool> connected = check != null ? check.CheckAsync(settings.ConnectivityCheckUrl) : Task.FromResult(false);
        // Polled every frame, so the check completes even while game time stands still.
        yield return new WaitUntil(() => connected.IsCompleted);
        Watching = null;
        if (!connected.IsCompletedSuccessfully || !connected.Result)
        {
            Runtime.Log.Warning(check == null
                ? $"Walkthrough of room {id}: no connectivity check is set up, so the game counts as offline."
                : $"Walkthrough of room {id}: the connectivity check of {Vellumkeep.Engine.Diagnostics.UrlRedaction.Redact(settings.ConnectivityCheckUrl)} got no answer; the player is told there is no connection.");
            UIManager.Instance?.ShowAlert(LABEL_CONNECTION);
            yield break;
        }
        WalkthroughPlayer.Show(Runtime, settings.WalkthroughUrl(id), OnWalkthroughClosed);
    }

    private void OnWalkthroughClosed(VideoError? error)
    {
        // Whatever went wrong — no decoder, not on the server, a broken stream — the player is told
        // in one toast; the purchase stays, so the next press tries again for free.
        if (error != null) UIManager.Instance?.ShowAlert(LABEL_CONNECTION);
    }


    /// <summary>The walkthrough button: its done mark once bought for this room, else its price.</summary>
    public virtual void UpdateMenu()
    {
        var room = Room;
        var prefs = Prefs;
        if (room == null || prefs == null) return;
        bool unlocked = prefs.WalkthroughtUnlocked(room.id);
        ShowPrice(walkthroughPrice, !unlocked);
        walkthroughCompleteImg?.SetActive(unlocked);
        if (!unlocked && walkthroughPrice != null) walkthroughPrice.Value = helpCosts.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The hint button: its done mark once the room has nothing left to hint, else its price.</summary>
    public virtual void UpdateHintButton()
    {
        var room = Room;
        if (room == null) return;
        bool nothingLeft = room.GetStarCount() == 0 && room.GetShake() == null && room.GetTilt() == null;
        ShowPrice(hintPrice, !nothingLeft);
        hintCompleteImg?.SetActive(nothingLeft);
    }

    public virtual void ResetHintButton()
    {
        ShowPrice(hintPrice, true);
        hintCompleteImg?.SetActive(false);
    }

    /// <summary>Shows or hides a price: the whole tag when the text sits on one, else the text alone.</summary>
    public static void ShowPrice(Text? price, bool show)
    {
        if (price == null) return;
        var tag = price.Transform.Parent?.SceneObject;
        (tag?.GetComponent<PriceTag>() != null ? tag : price.SceneObject)!.SetActive(show);
    }

    public Inaction? GetInactionController() => inactionController;

    public void ShowRewardedWindow() => UIManager.Instance?.ShowWindow(rewardedPath);

    public void ShowShopWindow() => UIManager.Instance?.ShowWindow(shopPath);
}
