using System.Reflection;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>What the program sets up before the window opens and hands to it.</summary>
internal sealed record HostContext(
    Log Log,
    DataFolders Folders,
    IPlatformInfo Platform,
    IUrlOpener UrlOpener,
    Assembly? ArtAssembly,
    string FontFolder,
    Func<IReadOnlyList<string>> ConsoleLines,
    Func<long> ConsoleVersion);
