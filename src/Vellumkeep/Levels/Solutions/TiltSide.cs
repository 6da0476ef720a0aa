namespace Vellumkeep.Levels.Solutions;

/// <summary>Which way the player tips the device (on the desktop: the arrow keys ← → ↑ ↓).</summary>
public enum TiltSide
{
    Left,
    Right,
    /// <summary>Top edge down: the acceleration points up the screen (↑), so a loose ball rolls up.</summary>
    Forward,
    /// <summary>Top edge up, the face turned to the sky (↓): the acceleration points down the screen.</summary>
    Back,
}
