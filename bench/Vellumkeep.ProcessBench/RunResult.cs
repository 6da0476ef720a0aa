namespace Vellumkeep.ProcessBench;

/// <summary>What one start of a program gave; times in milliseconds from just before the process was started.</summary>
internal sealed record RunResult(double? FirstFrameMs, double? MenuMs, double? IdleCpuPercent, double? PeakMiB, string? Failure, double? MenuDrawnMs = null);
