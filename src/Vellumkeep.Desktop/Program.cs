using Vellumkeep.Desktop;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Desktop.Walkthroughs;

NativeHeap.MapLargeBlocksApart();

var walkthrough = WalkthroughOptions.Parse(args);
if (walkthrough.Error != null)
{
    Console.Error.WriteLine(walkthrough.Error);
    Console.Error.WriteLine(LaunchOptions.Usage + WalkthroughOptions.Usage);
    return 2;
}
if (walkthrough.RecordRoom != null) return RecordCommand.Run(walkthrough);

var options = LaunchOptions.Parse(walkthrough.Rest);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(LaunchOptions.Usage + WalkthroughOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage + WalkthroughOptions.Usage);
    return 0;
}
if (options.ExportSoundsDirectory != null) return SoundExporter.Run(options.ExportSoundsDirectory, ArtSource.FindGameAssembly());

if (walkthrough.PlaySolutionRoom is int room) return DesktopHost.Run(options, SolutionPlayback.Builder(room));
// The rooms' scan (reflection over the game's types, each room's solution checked) runs while the
// window opens; registering them before the first frame then finds it done.
if (!options.Demo)
{
    GameStart.ScanRoomsAhead();
    GameStart.ReadSettingsAhead(options);
}
return DesktopHost.Run(options, GameEntry.Build);
