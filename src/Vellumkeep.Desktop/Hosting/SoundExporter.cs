using System.Reflection;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// --export-sounds: asks the game's sound bank (Vellumkeep.Audio.SoundExport.WriteAll(dir, progress))
/// to write every clip, music included, as a WAV file, printing each name as it goes. Looked up by
/// name, so the host does not depend on the bank's other members.
/// </summary>
internal static class SoundExporter
{
    public const string TypeName = "Vellumkeep.Audio.SoundExport";

    public static int Run(string directory, Assembly? game)
    {
        var method = game?.GetType(TypeName)?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "WriteAll" && m.GetParameters() is { Length: >= 1 } p && p[0].ParameterType == typeof(string)
                                 && p.Skip(1).All(x => x.HasDefaultValue || x.ParameterType == typeof(Action<string>)));
        if (method == null)
        {
            Console.Error.WriteLine($"This build has no sound bank to export ({TypeName}.WriteAll(string, ...) is missing).");
            return 1;
        }
        try
        {
            Directory.CreateDirectory(directory);
            var args = method.GetParameters().Select((p, i) =>
                i == 0 ? directory
                : p.ParameterType == typeof(Action<string>) ? new Action<string>(name => Console.WriteLine(name))
                : p.DefaultValue).ToArray();
            var result = method.Invoke(null, args);
            int written = result is System.Collections.ICollection files ? files.Count : Directory.GetFiles(directory, "*.wav").Length;
            Console.WriteLine($"Wrote {written} sound files to {directory}.");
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
