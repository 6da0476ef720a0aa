namespace Vellumkeep.Engine.Animation;

/// <summary>
/// What a number track of a clip drives on its target object. Positions, the turn and scales are
/// local; colour channels and alpha go to the object's sprite renderer, else its UI graphic (alpha also
/// to a canvas group when it has neither).
/// </summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    /// <summary>Degrees about z (local Euler z).</summary>
    Rotation,
    ScaleX, ScaleY,
    ColorR, ColorG, ColorB, Alpha,
}
