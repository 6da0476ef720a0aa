namespace Vellumkeep.Levels.Solutions;

/// <summary>A step could not be played: the message names the room, the step and what was wrong.</summary>
public sealed class SolutionFailedException : Exception
{
    public SolutionFailedException(int room, int stepIndex, Step step, string reason, string? place = null)
        : base($"{place ?? $"Room {room}"}, step {stepIndex + 1} ({step}): {reason}")
    {
        Room = room;
        StepIndex = stepIndex;
        Step = step;
        Reason = reason;
    }

    public int Room { get; }
    public int StepIndex { get; }
    public Step Step { get; }
    public string Reason { get; }
}
