namespace Vellumkeep.Engine.Platform;

/// <summary>Opens a link in the user's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the link to the system and returns at once. False when the link was refused or
    /// the system could not be asked; never throws.</summary>
    bool Open(string url);
}
