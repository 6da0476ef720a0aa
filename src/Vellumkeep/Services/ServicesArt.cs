/*
 * Holds the sprites and colours as readonly statics, so each is created once and then shared by
 * whatever draws it. Fields that point at UiArt reuse the shell's value, which means a change made
 * there shows here too. The others go through the Ui helper, which turns a file name and a size
 * into a Sprite. All then gathers both kinds of picture into one list, leaving the colours out.
 */
using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Ui;

namespace Vellumkeep.Services;

/// <summary>
/// The pictures of the consent screen, the house adverts, the video player and the top menu (1 px = 1
/// canvas unit). Pictures the UI shell already defines are its own objects.
/// </summary>
public static class ServicesArt
{
    /// <summary>
    /// Puts the art folder in front of the name, so "top-bar.svg" becomes "Art/Ui/top-bar.svg". A
    /// picture given no border passes null on to the Sprite.
    /// </summary>
    private static Sprite Ui(string file, float w, float h, Vector4? border = null) => new("Art/Ui/" + file, w, h, null, border);

    public static readonly Sprite BlackCover = UiArt.BlackCover;
    /// <summary>
    /// ConsentScene places its panel in a box of the same 540 by 820, so the two sizes must change
    /// together.
    /// </summary>
    public static readonly Sprite ConsentPanel = Ui("consent-panel.svg", 540, 820);
    public static readonly Sprite WindowPanel = UiArt.WindowPanel;
    public static readonly Sprite ButtonPrimary = UiArt.ButtonPrimary;
    public static readonly Sprite ButtonSecondary = UiArt.ButtonSecondary;
    public static readonly Sprite RoundButton = UiArt.RoundButton;
    public static readonly Sprite CloseButton = UiArt.CloseButton;
    public static readonly Sprite Coin = UiArt.Coin;
    public static readonly Sprite CoinPack = UiArt.CoinPack;
    public static readonly Sprite TopBar = Ui("top-bar.svg", 600, 130, new Vector4(20, 0, 20, 0));
    public static readonly Sprite TopPause = Ui("top-pause.svg", 100, 100);
    public static readonly Sprite TopHint = Ui("top-hint.svg", 100, 100);
    public static readonly Sprite TopWalkthrough = Ui("top-walkthrough.svg", 100, 100);
    public static readonly Sprite TopSkip = Ui("top-skip.svg", 100, 100);
    public static readonly Sprite PriceTag = Ui("price-tag.svg", 90, 40);
    public static readonly Sprite DoneMark = Ui("done-mark.svg", 48, 48);
    public static readonly Sprite VideoPlay = Ui("video-play.svg", 56, 56);
    public static readonly Sprite VideoPause = Ui("video-pause.svg", 56, 56);

    /// <summary>
    /// Builds a new array on each read, from a list kept by hand: a sprite field added above stays
    /// out of it until it is named here as well.
    /// </summary>
    public static IReadOnlyList<Sprite> All => new[]
    {
        BlackCover, ConsentPanel, WindowPanel, ButtonPrimary, ButtonSecondary, RoundButton, CloseButton, Coin, CoinPack,
        TopBar, TopPause, TopHint, TopWalkthrough, TopSkip, PriceTag, DoneMark, VideoPlay, VideoPause,
    };

    // The UI palette is the shell's.
    public static readonly Color Ink = UiArt.Ink;
    public static readonly Color Cream = UiArt.Cream;
    public static readonly Color Marigold = UiArt.Marigold;
    public static readonly Color DeepInk = UiArt.DeepInk;
    public static readonly Color Coral = UiArt.Coral;
    public static readonly Color Teal = UiArt.Teal;
}
