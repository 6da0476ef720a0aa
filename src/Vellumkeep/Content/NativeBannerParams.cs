using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Content;

/// <summary>The house banner as it comes in its bundle: the page to open when tapped and the picture.</summary>
public sealed class NativeBannerParams
{
    public NativeBannerParams(string link, Sprite bunnerSprite)
    {
        this.link = link;
        this.bunnerSprite = bunnerSprite;
    }

    public string link { get; }
    public Sprite bunnerSprite { get; }
}
