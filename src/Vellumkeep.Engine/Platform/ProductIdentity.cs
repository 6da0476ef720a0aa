namespace Vellumkeep.Engine.Platform;

/// <summary>The product's fixed names. Everything that needs the name or package id reads it from here.</summary>
public static class ProductIdentity
{
    public const string ProductName = "Vellumkeep";

    public const string PackageId = "com.vellumkeep.game";

    /// <summary>Folder name under the per-user data and state folders on Linux (lower case by convention).</summary>
    public const string UnixFolderName = "vellumkeep";

    /// <summary>Folder name under the per-user application folders on Windows and macOS.</summary>
    public const string AppFolderName = "Vellumkeep";
}
