namespace Vellumkeep.Engine.Storage;

/// <summary>The folder conventions <see cref="DataFolders"/> follows; every other Unix uses Linux's.</summary>
internal enum FolderOs
{
    Linux,
    Windows,
    MacOS,
}
