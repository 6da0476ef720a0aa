namespace Vellumkeep.Engine.Tweening;

/// <summary>How a rotation tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>Turn the shortest way to the end angles (never more than 180° per axis).</summary>
    Fast,
    /// <summary>
    /// Turn literally from the current angles (brought into [0, 360)) to the end angles, so
    /// (0, 0, -360) makes a full clockwise turn every time it is played.
    /// </summary>
    FastBeyond360,
    /// <summary>Add the angles to the current local angles (about the object's own axes).</summary>
    LocalAxisAdd,
}
