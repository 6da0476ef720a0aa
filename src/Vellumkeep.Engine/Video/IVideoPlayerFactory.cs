namespace Vellumkeep.Engine.Video;

/// <summary>The host's way of making video players; kept in the runtime's services.</summary>
public interface IVideoPlayerFactory
{
    IVideoPlayer Create();
}
