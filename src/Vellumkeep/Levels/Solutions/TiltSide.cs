namespace Vellumkeep.Levels.Solutions;

/// <summary>Which way the player tips the device (on the desktop: the left or right arrow key).</summary>
public enum TiltSide
{
    Left,
    Right,
}
