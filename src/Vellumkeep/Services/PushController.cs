using System.Collections;
using System.Globalization;
using System.Text;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Services.Push;

namespace Vellumkeep.Services;

/// <summary>
/// The game's side of push notifications: sets the service up once per run, clears the desktop's
/// list of the game's notifications at start and whenever the window gets focus back, acts on the data
/// of notifications the player opens ("AddTag", "DeleteTag", "AddCoins"), posts the reminder that
/// <see cref="GameManager.RegisterNotifications"/> builds, and behind a hidden five-tap control opens
/// the feedback mail with this device's push user id.
/// Notification data comes from outside: each opened notification is acted on once however often it
/// arrives, coins never take the balance below 0, tags are plain short names, anything else is logged
/// and ignored.
/// </summary>
public class PushController : Script, IReminderNotifications
{
    public static PushController? Instance { get; private set; }

    /// <summary>Key of the ids of the notifications already acted on (newest last).</summary>
    public const string KEY_OPENED_IDS = "Push.OpenedIds";
    public const int KeptOpenedIds = 64;
    public const int MaxTagLength = 64;
    /// <summary>Taps within a second after the first that open the feedback mail.</summary>
    public const int TapsForMail = 5;
    public const float TapWindowSeconds = 1f;

    /// <summary>The reminder's texts by language code; {0} is the number of rooms not yet opened.</summary>
    public static readonly IReadOnlyDictionary<string, string> ReminderTexts = new Dictionary<string, string>
    {
        ["en"] = "You are waited by {0} more not open door, come and try your luck!",
        ["ru"] = "Тебя ждет еще {0} не открытых дверей, зайди и испытай удачу!",
        ["zh-Hant"] = "你等了{0}多个不开门，来试试你的运气吧！",
    };

    public int clickCount;
    public string? playerID;

    private IPushService service = new OfflinePushService();
    private IAppLifecycle? lifecycle;
    private bool initialised;

    protected override void Awake()
    {
        Instance ??= this;
        service = Runtime.Services.Get<IPushService>() ?? new OfflinePushService();
        if (service is OfflinePushService)
            Runtime.Log.Info("Reminders are off: no push service is set up (the PushServiceUrl and PushAppId settings).");
    }

    protected override void Start()
    {
        if (!initialised)
        {
            initialised = true;
            var settings = Runtime.Services.Get<BuildSettings>() ?? new BuildSettings();
            service.StartInit(settings.PushAppId);
            service.SetNotificationOpenedHandler(HandleNotificationOpened);
            service.SetInFrontDisplay(InFrontDisplay.Notification);
            service.EndInit();
            service.SetInFrontDisplay(InFrontDisplay.Notification);
        }
        service.ClearTray();
        lifecycle = Runtime.Services.Get<IAppLifecycle>();
        if (lifecycle != null)
        {
            lifecycle.FocusChanged += OnFocusChanged;
            // After the game manager's reminder (it subscribed when it was created): give its post a
            // moment to leave before the program ends.
            lifecycle.Quitting += OnQuitting;
        }
    }

    protected override void Update() => service.Poll();

    protected override void OnDestroy()
    {
        if (lifecycle != null)
        {
            lifecycle.FocusChanged -= OnFocusChanged;
            lifecycle.Quitting -= OnQuitting;
        }
        if (Instance == this) Instance = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) return;
        service.ClearTray();
        (service as HttpPushService)?.FetchSoon();
    }

    private void OnQuitting() => service.Flush(TimeSpan.FromSeconds(2));

    /// <summary>Acts on every entry of an opened notification's data, in order; once per notification.</summary>
    public void HandleNotificationOpened(OpenedNotification result)
    {
        if (result.AdditionalData == null) return;
        if (!FirstOpening(result.Id))
        {
            Runtime.Log.Info($"Notification {Shown(result.Id)} was already acted on; its data is not taken again.");
            return;
        }
        foreach (var (key, value) in result.AdditionalData) ActiveData(key, value);
    }

    /// <summary>One entry of an opened notification's data.</summary>
    public void ActiveData(string key, object? value)
    {
        if (string.IsNullOrEmpty(key)) return;
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        switch (key)
        {
            case "AddTag":
                if (IsTagName(text)) service.SendTag(text, "1");
                else Runtime.Log.Warning("An opened notification asked for a tag that is not a plain name; ignored.");
                break;
            case "DeleteTag":
                if (IsTagName(text)) service.DeleteTag(text);
                else Runtime.Log.Warning("An opened notification asked to delete a tag that is not a plain name; ignored.");
                break;
            case "AddCoins":
                if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out int coins))
                    AddCoins(coins);
                else
                    Runtime.Log.Warning("An opened notification's AddCoins is not a whole number; ignored.");
                break;
            default:
                Runtime.Log.Info($"An opened notification carried the unknown key {Shown(key)}; ignored.");
                break;
        }
    }

    // Straight to the store, as the coin displays read it at their next refresh; never below 0 and
    // never past the largest balance, whatever the number.
    private static void AddCoins(int coins)
    {
        var prefs = PreferencesManager.Instance;
        if (prefs == null) return;
        long balance = Math.Clamp((long)prefs.GetBalance() + coins, 0L, int.MaxValue);
        prefs.SetBalance((int)balance);
    }

    /// <summary>Schedules a notification to this device at the local time <paramref name="notificationTime"/>.</summary>
    /// <summary>The reminder in every language of <see cref="ReminderTexts"/>, with the number of closed doors filled in.</summary>
    public void PostReminder(int closedDoors, DateTime at) =>
        PostNotification(ReminderTexts.ToDictionary(
            t => t.Key, t => string.Format(CultureInfo.InvariantCulture, t.Value, closedDoors)), at);

    public void PostNotification(IReadOnlyDictionary<string, string> contents, DateTime notificationTime)
    {
        var request = new Dictionary<string, object>
        {
            ["contents"] = contents,
            ["include_player_ids"] = new List<string> { GetPlayerId() ?? "" },
            // The invariant culture's universal pattern: the current culture's would write month names
            // (in Russian, say) that the service cannot read.
            ["send_after"] = notificationTime.ToUniversalTime().ToString("U", CultureInfo.InvariantCulture),
        };
        service.PostNotification(request,
            response => Runtime.Log.Warning("Notification posted successful! Delayed by about " +
                Math.Max(0, (int)(notificationTime - Clock.Now).TotalSeconds).ToString(CultureInfo.InvariantCulture) +
                " secounds to give you time to press the home button to see a notification vs an in-app alert.\n" + response),
            response => Runtime.Log.Warning("Notification failed to post:\n" + response));
    }

    /// <summary>This device's push user id (the subscription is switched on first); null while not registered.</summary>
    public string? GetPlayerId()
    {
        service.SetSubscription(true);
        return service.UserId;
    }

    /// <summary>The hidden support control's tap: five within a second open the feedback mail.</summary>
    public void CopyPlayerID()
    {
        if (clickCount == 0)
        {
            clickCount = 1;
            StartCoroutine(CountTaps());
        }
        else
        {
            clickCount++;
        }
    }

    private IEnumerator CountTaps()
    {
        playerID = GetPlayerId();
        yield return new WaitForSeconds(TapWindowSeconds);
        if (clickCount >= TapsForMail) SendEmail();
        clickCount = 0;
    }

    /// <summary>Opens the feedback mail with the device, system, version and push user id in its body.</summary>
    public void SendEmail()
    {
        var platform = Runtime.Services.Get<IPlatformInfo>();
        var subject = MyEscapeURL("FEEDBACK/SUGGESTION | Game: " + (platform?.ProductName ?? "Vellumkeep"));
        var body = MyEscapeURL("Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " +
            platform?.DeviceModel + "\n\nOS: " + platform?.OperatingSystem + "\n\nVersion: " + platform?.AppVersion +
            "\n\nUser ID: " + playerID + "\n\n________");
        var url = "mailto:" + "?subject=" + subject + "&body=" + body;
        var opener = Runtime.Services.Get<IUrlOpener>();
        if (opener == null) Runtime.Log.Warning("No link opener: the feedback mail cannot be opened.");
        else opener.Open(url);
    }

    /// <summary>Escapes a text for a mail link: every "+" of the escaped text becomes "%20".</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20", StringComparison.Ordinal);

    private IClock Clock => Runtime.Services.Get<IClock>() ?? SystemClock.Instance;

    private static bool IsTagName(string name) =>
        name.Length is > 0 and <= MaxTagLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    private static string Shown(string text) =>
        text.Length <= 40 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') ? $"'{text}'" : $"({text.Length} characters)";

    // Kept in the settings, so a notification delivered or opened twice (or opened again after a
    // restart) pays its coins once.
    private bool FirstOpening(string id)
    {
        var store = Runtime.Services.Get<ISettingsStore>();
        if (store == null || string.IsNullOrEmpty(id)) return true;
        var ids = store.GetString(KEY_OPENED_IDS, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (ids.Contains(id)) return false;
        ids.Add(id);
        if (ids.Count > KeptOpenedIds) ids.RemoveRange(0, ids.Count - KeptOpenedIds);
        store.SetString(KEY_OPENED_IDS, string.Join('\n', ids));
        store.Save();
        return true;
    }
}
