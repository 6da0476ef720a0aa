using System.Numerics;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Services;

/// <summary>The pictures of the consent screen, the house adverts, the video player and the top menu (1 px = 1 canvas unit).</summary>
public static class ServicesArt
{
    private static Sprite Ui(string file, float w, float h, Vector4? border = null) => new("Art/Ui/" + file, w, h, null, border);

    public static readonly Sprite BlackCover = Ui("black-cover.svg", 4, 4);
    public static readonly Sprite ConsentPanel = Ui("consent-panel.svg", 540, 820);
    public static readonly Sprite WindowPanel = Ui("window-panel.svg", 520, 700, new Vector4(48, 52, 48, 48));
    public static readonly Sprite ButtonPrimary = Ui("button-primary-normal.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite ButtonSecondary = Ui("button-secondary-normal.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite RoundButton = Ui("round-button-normal.svg", 110, 110);
    public static readonly Sprite CloseButton = Ui("close-button.svg", 80, 80);
    public static readonly Sprite Coin = Ui("coin.svg", 64, 64);
    public static readonly Sprite CoinPack = Ui("coin-pack.svg", 200, 170);
    public static readonly Sprite TopBar = Ui("top-bar.svg", 600, 130, new Vector4(20, 0, 20, 0));
    public static readonly Sprite TopPause = Ui("top-pause.svg", 100, 100);
    public static readonly Sprite TopHint = Ui("top-hint.svg", 100, 100);
    public static readonly Sprite TopWalkthrough = Ui("top-walkthrough.svg", 100, 100);
    public static readonly Sprite TopSkip = Ui("top-skip.svg", 100, 100);
    public static readonly Sprite PriceTag = Ui("price-tag.svg", 90, 40);
    public static readonly Sprite DoneMark = Ui("done-mark.svg", 48, 48);
    public static readonly Sprite VideoPlay = Ui("video-play.svg", 56, 56);
    public static readonly Sprite VideoPause = Ui("video-pause.svg", 56, 56);

    public static IReadOnlyList<Sprite> All => new[]
    {
        BlackCover, ConsentPanel, WindowPanel, ButtonPrimary, ButtonSecondary, RoundButton, CloseButton, Coin, CoinPack,
        TopBar, TopPause, TopHint, TopWalkthrough, TopSkip, PriceTag, DoneMark, VideoPlay, VideoPause,
    };

    public static readonly Color Ink = Color.FromHex("#1F3B45");
    public static readonly Color Cream = Color.FromHex("#FFFDF5");
    public static readonly Color Marigold = Color.FromHex("#FFD769");
    public static readonly Color DeepInk = Color.FromHex("#142A31");
    public static readonly Color Coral = Color.FromHex("#B8432F");
    public static readonly Color Teal = Color.FromHex("#245F60");
}
