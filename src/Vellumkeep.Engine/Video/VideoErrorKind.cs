namespace Vellumkeep.Engine.Video;

public enum VideoErrorKind
{
    /// <summary>The machine has no decoder for video (the host's video tool is missing).</summary>
    DecoderMissing,

    /// <summary>The server has no such video (a 404 or another refusal).</summary>
    NotFound,

    /// <summary>The server could not be reached, or the stream broke off.</summary>
    Network,

    /// <summary>What arrived is not a video that can be decoded.</summary>
    BadData,

    /// <summary>The address is not one a video may be played from.</summary>
    InvalidAddress,
}
