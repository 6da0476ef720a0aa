using Vellumkeep.Desktop;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Hosting;

var options = LaunchOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.ExportSoundsDirectory != null) return SoundExporter.Run(options.ExportSoundsDirectory, ArtSource.FindGameAssembly());

return DesktopHost.Run(options, GameEntry.Build);
