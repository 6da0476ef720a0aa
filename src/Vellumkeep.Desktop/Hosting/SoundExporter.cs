using System.Reflection;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// --export-sounds: asks the game's sound bank (Vellumkeep.Audio.SoundExport.WriteAll(string dir)) to
/// write every clip as a WAV file. Found by name so the program builds before the bank exists.
/// </summary>
internal static class SoundExporter
{
    public const string TypeName = "Vellumkeep.Audio.SoundExport";

    public static int Run(string directory, Assembly? game)
    {
        var method = game?.GetType(TypeName)?.GetMethod("WriteAll", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (method == null)
        {
            Console.Error.WriteLine($"This build has no sound bank to export ({TypeName}.WriteAll(string) is missing).");
            return 1;
        }
        try
        {
            Directory.CreateDirectory(directory);
            var result = method.Invoke(null, [directory]);
            int written = Directory.GetFiles(directory, "*.wav").Length;
            Console.WriteLine(result is int n ? $"Wrote {n} sounds to {directory}." : $"{written} WAV files in {directory}.");
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Console.Error.WriteLine($"Exporting the sounds failed: {e.InnerException.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Exporting the sounds failed: {e.Message}");
            return 1;
        }
    }
}
