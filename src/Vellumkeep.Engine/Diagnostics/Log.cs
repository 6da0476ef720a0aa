namespace Vellumkeep.Engine.Diagnostics;

// Temporary stand-in; replaced by the full log with sinks.
public class Log
{
    public static Log Null => new();
    public virtual void Debug(string message) { }
    public virtual void Info(string message) { }
    public virtual void Warning(string message) { Console.Error.WriteLine("warning: " + message); }
    public virtual void Error(string message) { Console.Error.WriteLine("error: " + message); }
}
