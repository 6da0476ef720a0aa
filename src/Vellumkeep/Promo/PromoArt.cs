using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Promo;

/// <summary>
/// The bonus page's pictures (UI art, 1 px = 1 canvas unit) and the pieces every bonus level shares
/// (world art, 100 px = 1 world unit). Each bonus level lists its own pictures in its template class.
/// </summary>
public static class PromoArt
{
    private static Sprite Page(string file, float w, float h) => new("Art/Promo/" + file, w, h);

    /// <summary>The locked look of every icon: a stone tile with a padlock.</summary>
    public static readonly Sprite IconLocked = Page("icon-locked.svg", 160, 160);

    /// <summary>The open icons, one per bonus level, each showing its game.</summary>
    public static readonly Sprite[] IconsOpen =
    [
        Page("icon-01-target.svg", 160, 160),
        Page("icon-02-fruit.svg", 160, 160),
        Page("icon-03-dials.svg", 160, 160),
        Page("icon-04-tiles.svg", 160, 160),
        Page("icon-05-octopus.svg", 160, 160),
        Page("icon-06-symbols.svg", 160, 160),
    ];

    /// <summary>The back arrow in a bonus level's top-left corner.</summary>
    public static readonly Sprite BackButton = new("Art/Promo/back-button.svg", 100, 100);

    /// <summary>A bonus level's picture from <c>Art/Promo/NN/</c>.</summary>
    public static Sprite Level(int bonus, string file, float w, float h, System.Numerics.Vector2? pivot = null) =>
        new($"Art/Promo/{bonus:D2}/{file}", w, h, pivot);

    public static IReadOnlyList<Sprite> All => [IconLocked, .. IconsOpen, BackButton];
}
