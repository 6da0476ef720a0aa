using System.Net;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>
/// The outside pages the game opens: the app's rating page, the maker's page of games in the store and
/// the feedback mail. Addresses come from the <see cref="BuildSettings"/> in the runtime's services.
/// Every link is handed to the platform's opener; nothing waits for the browser or mail program.
/// </summary>
public static class StorePages
{
    public static BuildSettings Settings(GameRuntime runtime) => runtime.Services.Get<BuildSettings>() ?? new BuildSettings();

    public static string RatePageUrl(BuildSettings settings, string packageId) =>
        string.Format(settings.RatePageFormat, packageId);

    public static string MoreGamesUrl(BuildSettings settings) =>
        settings.StoreWebUrl + "store/apps/dev?id=" + Uri.EscapeDataString(settings.DeveloperId);

    /// <summary>
    /// Opens the rating page and records that the player answered the prompt. When the system refuses
    /// the store's own link (no store app on a desktop), the same page opens on the store's web site.
    /// </summary>
    public static void OpenRatePage(GameRuntime runtime)
    {
        var settings = Settings(runtime);
        var packageId = runtime.Services.Get<IPlatformInfo>()?.PackageId ?? ProductIdentity.PackageId;
        if (!Open(runtime, RatePageUrl(settings, packageId)))
            Open(runtime, string.Format(settings.RatePageWebFormat, Uri.EscapeDataString(packageId)));
        PreferencesManager.Instance?.ShowBeggar();
    }

    public static void OpenMoreGamesPage(GameRuntime runtime) => Open(runtime, MoreGamesUrl(Settings(runtime)));

    /// <summary>The feedback mail: product, device, system and version below a line the player is asked to keep.</summary>
    public static string FeedbackMailUrl(BuildSettings settings, IPlatformInfo platform)
    {
        var subject = MyEscapeURL("FEEDBACK/SUGGESTION | Game: " + platform.ProductName);
        var body = MyEscapeURL(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + platform.DeviceModel
            + "\n\nOS: " + platform.OperatingSystem
            + "\n\nVersion: " + platform.AppVersion
            + "\n\n________");
        return "mailto:" + settings.SupportEmail + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>
    /// Escapes text for a link (UTF-8, unsafe characters as %XX) with spaces as "%20": mail programs show
    /// a "+" literally, so it must never stand for a space.
    /// </summary>
    public static string MyEscapeURL(string url) => (WebUtility.UrlEncode(url) ?? "").Replace("+", "%20");

    public static bool Open(GameRuntime runtime, string url)
    {
        var opener = runtime.Services.Get<IUrlOpener>();
        if (opener == null)
        {
            runtime.Log.Warning($"No link opener: cannot open {Vellumkeep.Engine.Diagnostics.UrlRedaction.Redact(url)}");
            return false;
        }
        return opener.Open(url);
    }
}
