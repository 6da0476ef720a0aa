namespace Vellumkeep.Engine.Storage;

/// <summary>What stands at a path, after following symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe, socket or device: opening it can block or read without end.</summary>
    Special,
}
