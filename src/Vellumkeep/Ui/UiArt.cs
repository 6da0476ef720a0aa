using System.Numerics;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Ui;

/// <summary>
/// The pictures of the UI shell, at their drawn size (1 px = 1 canvas unit). Nine-slice borders are
/// (left, bottom, right, top), from the art guide's table of insets.
/// </summary>
public static class UiArt
{
    private static Sprite Ui(string file, float w, float h, Vector4? border = null) => new("Art/Ui/" + file, w, h, null, border);

    public static readonly Sprite MenuBackground = Ui("menu-background.svg", 600, 1000);
    /// <summary>The castle on the hill, on the main page only (the level grid scrolls over the bare sky).</summary>
    public static readonly Sprite MenuCastle = Ui("menu-castle.svg", 110, 230);
    public static readonly Sprite TitlePlaque = Ui("title-plaque.svg", 480, 180);
    public static readonly Sprite ButtonPrimary = Ui("button-primary-normal.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite ButtonPrimaryPressed = Ui("button-primary-pressed.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite ButtonSecondary = Ui("button-secondary-normal.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite ButtonSecondaryPressed = Ui("button-secondary-pressed.svg", 320, 100, new Vector4(44, 50, 44, 40));
    public static readonly Sprite RoundButton = Ui("round-button-normal.svg", 110, 110);
    public static readonly Sprite RoundButtonPressed = Ui("round-button-pressed.svg", 110, 110);
    public static readonly Sprite CloseButton = Ui("close-button.svg", 80, 80);
    public static readonly Sprite LevelOpen = Ui("level-button-open.svg", 130, 130);
    public static readonly Sprite LevelLocked = Ui("level-button-locked.svg", 130, 130);
    public static readonly Sprite WindowPanel = Ui("window-panel.svg", 520, 700, new Vector4(48, 52, 48, 48));
    public static readonly Sprite TitleRibbon = Ui("window-title-ribbon.svg", 440, 110);
    public static readonly Sprite Coin = Ui("coin.svg", 64, 64);
    public static readonly Sprite CoinPack = Ui("coin-pack.svg", 200, 170);
    public static readonly Sprite BlackCover = Ui("black-cover.svg", 4, 4);
    public static readonly Sprite NextRoomButton = Ui("next-room-button.svg", 110, 130);
    public static readonly Sprite NextRoomGlow = Ui("next-room-glow.svg", 32, 32);
    public static readonly Sprite SoundOn = Ui("sound-on.svg", 80, 80);
    public static readonly Sprite SoundOff = Ui("sound-off.svg", 80, 80);
    public static readonly Sprite LangEn = Ui("lang-en.svg", 100, 100);
    public static readonly Sprite LangRu = Ui("lang-ru.svg", 100, 100);
    public static readonly Sprite StarFull = Ui("rating-star-full.svg", 100, 100);
    public static readonly Sprite StarEmpty = Ui("rating-star-empty.svg", 100, 100);
    public static readonly Sprite ToastPanel = Ui("toast-panel.svg", 480, 120, new Vector4(40, 44, 40, 40));
    public static readonly Sprite SpeechBubble = Ui("speech-bubble.svg", 460, 320, new Vector4(160, 80, 40, 40));
    public static readonly Sprite Arrow = Ui("arrow.svg", 120, 90);
    public static readonly Sprite DoneMark = Ui("done-mark.svg", 48, 48);
    /// <summary>The options button's gear.</summary>
    public static readonly Sprite Options = Ui("options.svg", 80, 80);

    /// <summary>Every picture above, for the art check.</summary>
    public static IReadOnlyList<Sprite> All => new[]
    {
        MenuBackground, MenuCastle, TitlePlaque, ButtonPrimary, ButtonPrimaryPressed, ButtonSecondary, ButtonSecondaryPressed,
        RoundButton, RoundButtonPressed, CloseButton, LevelOpen, LevelLocked, WindowPanel, TitleRibbon, Coin,
        CoinPack, BlackCover, NextRoomButton, NextRoomGlow, SoundOn, SoundOff, LangEn, LangRu, StarFull,
        StarEmpty, ToastPanel, SpeechBubble, Arrow, DoneMark, Options,
    };

    public static readonly Color Ink = Color.FromHex("#1F3B45");
    public static readonly Color Cream = Color.FromHex("#FFFDF5");
    public static readonly Color Marigold = Color.FromHex("#FFD769");
    public static readonly Color DeepInk = Color.FromHex("#142A31");
    /// <summary>The outlines of primary buttons and the services' warm accent.</summary>
    public static readonly Color Coral = Color.FromHex("#B8432F");
    /// <summary>The outlines of secondary buttons and the cool accent.</summary>
    public static readonly Color Teal = Color.FromHex("#245F60");

    // Type sizes of the art guide, in canvas units.
    public const float TitleSize = 64, WindowTitleSize = 44, CaptionSize = 36, BalanceSize = 32, BodySize = 28,
        SmallSize = 22, LevelNumberSize = 48;
}
