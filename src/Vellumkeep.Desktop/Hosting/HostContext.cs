using System.Reflection;
using Vellumkeep.Desktop.Audio;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// What the program sets up before the window opens and hands to it. The fonts and the sound device
/// are made on background threads while the window opens (both cost start-up time otherwise).
/// </summary>
internal sealed record HostContext(
    Log Log,
    DataFolders Folders,
    Task<IPlatformInfo> Platform,
    IUrlOpener UrlOpener,
    Assembly? ArtAssembly,
    string FontFolder,
    Func<IReadOnlyList<string>> ConsoleLines,
    Func<long> ConsoleVersion,
    Task<TextRenderer> Text,
    Task<OpenAlAudioBackend?> Audio);
