namespace Vellumkeep.Tests.Game;

/// <summary>The calls the test doubles of other subsystems received, in order, as "Type.Method(args)".</summary>
public sealed class CallLog
{
    public List<string> Entries { get; } = new();

    public void Add(string call) => Entries.Add(call);

    public int Count(string call) => Entries.Count(e => e == call);

    public void Clear() => Entries.Clear();
}
