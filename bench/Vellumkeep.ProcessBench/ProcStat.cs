using System.Globalization;
using System.Runtime.InteropServices;

namespace Vellumkeep.ProcessBench;

/// <summary>What /proc says about a running process (Linux only).</summary>
internal static class ProcStat
{
    private const int ScClkTck = 2;

    /// <summary>Clock ticks per second of the CPU times in /proc/PID/stat.</summary>
    public static readonly long TicksPerSecond = ReadClockTicks();

    /// <summary>User plus system CPU time of all the process's threads so far, in seconds; null once it is gone.</summary>
    public static double? CpuSeconds(int pid)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        // The command name (field 2) is in parentheses and may hold spaces: count fields after it.
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        long utime = long.Parse(fields[11], CultureInfo.InvariantCulture);
        long stime = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (utime + stime) / (double)TicksPerSecond;
    }

    /// <summary>A "Vm…" line of /proc/PID/status in MiB (VmHWM: the peak resident set), or null.</summary>
    public static double? StatusMiB(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith(field + ":", StringComparison.Ordinal)) continue;
                var kb = line[(field.Length + 1)..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    private static long ReadClockTicks()
    {
        try
        {
            long t = SysConf(ScClkTck);
            return t > 0 ? t : 100;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 100;
        }
    }

    [DllImport("libc", EntryPoint = "sysconf")]
    private static extern long SysConf(int name);
}
