using System.Globalization;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>Reading an option's value from the command line, the same way for every option reader.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The value after the option at <paramref name="i"/> (moving past it); null, with the reason
    /// given to <paramref name="fail"/>, when the next word is missing or another option.
    /// </summary>
    public static string? Value(IReadOnlyList<string> args, ref int i, Action<string> fail)
    {
        string option = args[i];
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
        fail($"{option} needs a value.");
        return null;
    }

    /// <summary>The option's value as a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int? Number(IReadOnlyList<string> args, ref int i, int min, int max, Action<string> fail)
    {
        string option = args[i];
        var text = Value(args, ref i, fail);
        if (text == null) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        fail($"{option} takes a whole number from {min} to {max}, not '{text}'.");
        return null;
    }
}
