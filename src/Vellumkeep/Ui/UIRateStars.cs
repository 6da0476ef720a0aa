using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

/// <summary>
/// The rating window's stars: a tap lights the stars up to the one tapped, then, a moment later, four
/// or five stars open the store's rating page and fewer turn to the page that asks for feedback.
/// </summary>
public sealed class UIRateStars : Script
{
    public const float PauseSeconds = 0.35f;

    public UIBeggarWindow? window;
    /// <summary>The lowest rating that leads to the store.</summary>
    public int storeFrom = 4;

    private int _pendingStar;

    public void OnStarTapped(int star)
    {
        if (window == null || _pendingStar != 0) return;
        window.ClickOnStar(star);
        _pendingStar = star;
        Invoke(nameof(AfterRating), AfterRating, PauseSeconds);
    }

    private void AfterRating()
    {
        int star = _pendingStar;
        _pendingStar = 0;
        if (window == null || !window.visible) return;
        if (star >= storeFrom) window.Rate();
        else window.ShowPage(UIBeggarWindow.UIRateWindowType.EMAIL_PAGE);
    }
}
