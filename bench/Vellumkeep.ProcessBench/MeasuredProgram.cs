namespace Vellumkeep.ProcessBench;

/// <summary>A program to start: its file (an executable, or a .dll run by the dotnet host) and arguments.</summary>
internal sealed record MeasuredProgram(string Name, string Path, IReadOnlyList<string> Arguments, bool HasMenu);
