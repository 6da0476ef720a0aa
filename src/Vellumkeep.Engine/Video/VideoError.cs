namespace Vellumkeep.Engine.Video;

/// <summary>Why a video cannot be played: a kind the game can act on and a message for the log.</summary>
public sealed record VideoError(VideoErrorKind Kind, string Message);
