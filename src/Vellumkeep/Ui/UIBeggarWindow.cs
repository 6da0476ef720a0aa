using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>
/// The rating prompt: a page of stars, and a page that offers to write to us instead. The star covers
/// keep their state between openings until <see cref="ResetStars"/>.
/// </summary>
public sealed class UIBeggarWindow : UIWindow
{
    public enum UIRateWindowType { STARS_PAGE = 0, EMAIL_PAGE = 1 }

    public SceneObject? starsPage, emailPage;
    public SceneObject[] shadows = Array.Empty<SceneObject>();

    /// <summary>Where feedback goes: the build's support address.</summary>
    public string orvaneEmail => StorePages.Settings(Runtime).SupportEmail;

    public void ShowPage(int pageType) => ShowPage((UIRateWindowType)pageType);

    public void ShowPage(UIRateWindowType pageType)
    {
        starsPage?.SetActive(pageType == UIRateWindowType.STARS_PAGE);
        emailPage?.SetActive(pageType == UIRateWindowType.EMAIL_PAGE);
    }

    /// <summary>Lights stars 1 to <paramref name="starId"/>; stars above it keep the state they had.</summary>
    public void ClickOnStar(int starId)
    {
        for (int i = 0; i < starId && i < shadows.Length; i++) shadows[i]?.SetActive(false);
    }

    public void ResetStars()
    {
        foreach (var s in shadows) s?.SetActive(true);
    }

    public void Rate()
    {
        PlayTap();
        GameManager.Instance?.OpenRatePage();
        Close();
    }

    public void SendEmail()
    {
        var platform = Runtime.Services.Get<IPlatformInfo>() ?? new DesktopPlatformInfo(log: Runtime.Log);
        StorePages.Open(Runtime, StorePages.FeedbackMailUrl(StorePages.Settings(Runtime), platform));
        PreferencesManager.Instance?.ShowBeggar();
        Close();
    }

    public string MyEscapeURL(string url) => StorePages.MyEscapeURL(url);
}
