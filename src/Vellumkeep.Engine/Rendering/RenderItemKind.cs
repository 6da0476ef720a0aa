namespace Vellumkeep.Engine.Rendering;

public enum RenderItemKind
{
    /// <summary>A sprite renderer's picture (or a filled rectangle for a solid sprite).</summary>
    Sprite,

    /// <summary>A UI image, simple or nine-sliced.</summary>
    Image,

    /// <summary>A UI text laid out by the host inside the item's rectangle.</summary>
    Text,

    /// <summary>A sprite renderer drawn as darkness over its rectangle with a soft round hole of light.</summary>
    LightOverlay,

    /// <summary>One particle of a burst: a small picture or a soft dot.</summary>
    Particle,

    /// <summary>The current frame of a video surface, in the part of its rect the picture fills.</summary>
    Video,
}
