using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>Sets up the log, folders and platform services, then runs the window until it closes.</summary>
public static class DesktopHost
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options, SceneBuilder build, Assembly? artAssembly = null)
    {
        var sinceStart = Stopwatch.StartNew();
        var folders = DataFolders.Resolve(options.DataDirectory,
            options.DataDirectory != null ? Path.Combine(options.DataDirectory, "logs") : null);

        var log = new Log();
        log.AddSink(new ConsoleLogSink(LogLevel.Info));
        var ring = new RingBufferLogSink(RingBufferLogSink.DefaultCapacity);
        log.AddSink(ring);
        FileLogSink? file = null;
        try
        {
            file = FileLogSink.InFolder(folders.StateDirectory);
            log.AddSink(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"No log file: {e.Message}");
        }

        if (options.InputPath != null)
        {
            // A bad script is reported before any window opens.
            try
            {
                InputScript.Parse(FileKinds.ReadAllText(options.InputPath), () => default);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Input script '{options.InputPath}': {e.Message}");
                return 2;
            }
        }

        IgnoreSynthesizedTouchMouse();
        var fontFolder = Path.Combine(AppContext.BaseDirectory, "fonts");
        var text = Task.Run(() =>
        {
            var renderer = new TextRenderer(fontFolder, log);
            renderer.WarmUp();
            return renderer;
        });
        AlsaMessages.SendToLog(log);
        var audio = Task.Run(() => Audio.OpenAlAudioBackend.TryCreate(log));
        var platform = Task.Run<IPlatformInfo>(() => new DesktopPlatformInfo(options.Language, log: log));
        var context = new HostContext(
            log,
            folders,
            platform,
            new DesktopUrlOpener(log),
            artAssembly ?? ArtSource.FindGameAssembly(),
            fontFolder,
            () => Array.ConvertAll(ring.Snapshot(), e => e.ToString()),
            () => ring.Version,
            text,
            audio);

        try
        {
            using var game = new DesktopGame(options, context, build, sinceStart);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            // No display, no OpenGL, or a fault in the game: one clear line in the log, not a crash dump.
            log.Error($"The game stopped: {e}");
            return 1;
        }
        finally
        {
            file?.Dispose();
        }
    }

    // A touch screen also produces mouse events in SDL; without this a tap would arrive twice (as a
    // touch pointer and as the mouse). SDL reads its hints from the C environment, which .NET's own
    // environment block does not reach, so it is set through libc.
    private static void IgnoreSynthesizedTouchMouse()
    {
        try
        {
            if (OperatingSystem.IsLinux()) SetEnvLinux("SDL_TOUCH_MOUSE_EVENTS", "0", 0);
            else if (OperatingSystem.IsMacOS()) SetEnvMac("SDL_TOUCH_MOUSE_EVENTS", "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnvLinux(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvMac(string name, string value, int overwrite);
}
