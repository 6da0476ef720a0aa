namespace Vellumkeep.Engine.Tweening;

/// <summary>Which coordinates a path tween moves.</summary>
public enum PathMode
{
    /// <summary>x, y and z follow the path.</summary>
    Full3D,
    /// <summary>x and y follow the path; z keeps the value it had when the tween started.</summary>
    Sideways2D,
}
