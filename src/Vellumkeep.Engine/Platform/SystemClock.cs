namespace Vellumkeep.Engine.Platform;

/// <summary>The device's real clock. Stateless, so one shared instance serves every runtime.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
