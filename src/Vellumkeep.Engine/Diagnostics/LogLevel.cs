namespace Vellumkeep.Engine.Diagnostics;

/// <summary>Severity of a log entry; sinks filter by "this level and above".</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
