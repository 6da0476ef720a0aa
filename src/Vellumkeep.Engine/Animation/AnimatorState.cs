namespace Vellumkeep.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; set; }

    // Resolved on first use: the objects the tracks drive and the scripts the events call.
    internal TrackTarget[]? Targets;
    internal EventReceiver[]?[]? Receivers;
    internal int ReceiversComponentCount = -1;
}
