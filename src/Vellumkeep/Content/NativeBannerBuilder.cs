using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Services;

namespace Vellumkeep.Content;

/// <summary>Builds the house banner's view on the game scene's canvas (hidden); the scene's set-up hands it to the game manager.</summary>
public static class NativeBannerBuilder
{
    /// <summary>The middle of the screen, between the top bar (130 units) and the inventory bar (150 units).</summary>
    public const float TopInset = 130f, BottomInset = 150f;

    public static NativeBanner Build(GameRuntime runtime, Transform canvas)
    {
        var root = runtime.CreateUi("NativeBanner", canvas);
        root.RectTransform!.Stretch(0, BottomInset, 0, TopInset);
        var banner = root.AddComponent<NativeBanner>();

        var bg = runtime.CreateUi("Bg", root.Transform);
        bg.RectTransform!.Stretch();
        bg.AddComponent(new Image { Sprite = ServicesArt.BlackCover, Color = Color.Black.WithAlpha(0.6f), RaycastTarget = true });
        bg.SetActive(false);

        var wrapper = runtime.CreateUi("Wrapper", root.Transform);
        wrapper.RectTransform!.Stretch();
        var picture = runtime.CreateUi("BunnerImg", wrapper.Transform);
        picture.RectTransform!.Place(new Vector2(0.5f, 0.5f), NativeBanner.MaxPicture, Vector2.Zero);
        var image = picture.AddComponent(new Image { RaycastTarget = true, PreserveAspect = true });
        picture.AddComponent(new Button { TargetGraphic = image }).AddListener(banner.GoToLink);

        // The close button rides on the picture's top-right corner, whatever the picture's shape.
        var close = runtime.CreateUi("CloseButton", picture.Transform);
        close.RectTransform!.Place(new Vector2(1, 1), new Vector2(76, 76), new Vector2(-6, -6));
        var closeImage = close.AddComponent(new Image { Sprite = ServicesArt.CloseButton, RaycastTarget = true });
        var closeButton = close.AddComponent(new Button { TargetGraphic = closeImage });
        closeButton.AddListener(banner.CloseBanner);
        wrapper.SetActive(false);

        banner.bunnerImg = image;
        banner.bg = bg;
        banner.wrapper = wrapper;
        banner.closeButton = closeButton;
        return banner;
    }
}
