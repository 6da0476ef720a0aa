using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Content;

/// <summary>
/// The house banner's view: a picture that advertises another app, with a close button; a tap on the
/// picture opens the app's page (http and https only, through the system's URL opener) and hides the
/// view. The view sits between the top bar and the inventory bar, so the room's controls stay in
/// reach while it is up; its backdrop only dims that middle part.
/// </summary>
public sealed class NativeBanner : Script
{
    /// <summary>The picture fits in this box (canvas units), keeping its shape.</summary>
    public static readonly Vector2 MaxPicture = new(520, 600);

    public Image? bunnerImg;
    public SceneObject? bg;
    public SceneObject? wrapper;
    public Button? closeButton;
    public NativeBannerParams? param;

    public bool IsShown => SceneObject.ActiveInHierarchy && wrapper is { ActiveSelf: true };

    /// <summary>Shows the banner; one whose link is not a web page is not shown (the log says so).</summary>
    public void ShowBanner(NativeBannerParams param)
    {
        if (!IsWebLink(param.link))
        {
            Runtime.Log.Warning("House banner: its link is not an http or https address; it is not shown.");
            return;
        }
        this.param = param;
        // The view may have been hidden by an earlier tap: it comes back with the banner.
        SceneObject.SetActive(true);
        bg?.SetActive(true);
        wrapper?.SetActive(true);
        if (bunnerImg != null)
        {
            bunnerImg.Sprite = param.bunnerSprite;
            var size = new Vector2(param.bunnerSprite.PixelWidth, param.bunnerSprite.PixelHeight);
            float scale = MathF.Min(MaxPicture.X / MathF.Max(1, size.X), MaxPicture.Y / MathF.Max(1, size.Y));
            bunnerImg.RectTransform.SizeDelta = size * scale;
        }
        Runtime.NotifyChanged();
    }

    /// <summary>The tap on the picture: opens the banner's page and hides the view.</summary>
    public void GoToLink()
    {
        if (param != null && IsWebLink(param.link))
        {
            var opener = Runtime.Services.Get<IUrlOpener>();
            if (opener == null || !opener.Open(param.link)) Runtime.Log.Warning("House banner: the page could not be opened.");
        }
        SceneObject.SetActive(false);
    }

    /// <summary>The close button: hides the view without following the link.</summary>
    public void CloseBanner()
    {
        bg?.SetActive(false);
        wrapper?.SetActive(false);
        Runtime.NotifyChanged();
    }

    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
