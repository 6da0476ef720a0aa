namespace Vellumkeep.Engine.Audio;

/// <summary>Which of the game's two volume settings a sound follows.</summary>
public enum AudioChannel
{
    /// <summary>Effects: one-shots and the sound sources rooms make (the default).</summary>
    Effects,

    /// <summary>Music and the long background loops (the menu music, a room's environment loop).</summary>
    Music,
}
