/*
 * Supplies the shared tools for testing script lifecycles: an ordered log, a script that writes
 * its calls to it, and helpers that step a GameRuntime at 60 frames per second. AddRecorder
 * attaches the script, Frames drives the runtime, and Take hands over the log and empties it
 * between phases. Scripts given the same Recorder write to one list, which shows the order of
 * calls across objects.
 */
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tests.Core;

/// <summary>A shared list of "object.call" lines in the order the engine made the calls.</summary>
public sealed class Recorder
{
    public List<string> Lines { get; } = new();
    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();
    /// <summary>
    /// Copies before clearing, so the returned array keeps its lines and the next Take holds just
    /// the later calls.
    /// </summary>
    public string[] Take() { var a = Lines.ToArray(); Lines.Clear(); return a; }
}

/// <summary>Writes every lifecycle call it receives to its recorder as "name.Call", plus the frame for per-frame calls.</summary>
public class RecordingScript : Script
{
    public Recorder? Recorder;
    public Action<RecordingScript>? OnAwake, OnStart, OnUpdate, OnLateUpdate, OnEnabled, OnDisabled, OnDestroyed;
    public int Updates, LateUpdates, Starts;
    public long StartFrame = -1;

    /// <summary>
    /// Name is read only while the script is attached; a call outside that time is logged under
    /// "?".
    /// </summary>
    private void Rec(string call) => Recorder?.Add($"{(IsAttached ? Name : "?")}.{call}");

    /// <summary>
    /// Here and in the overrides below, the line is written before the callback runs, so calls the
    /// callback triggers are logged after it.
    /// </summary>
    protected internal override void Awake() { Rec("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() { Rec("OnEnable"); OnEnabled?.Invoke(this); }
    protected internal override void Start() { Rec("Start"); Starts++; StartFrame = Time.FrameCount; OnStart?.Invoke(this); }
    protected internal override void Update() { Rec("Update"); Updates++; OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { Rec("LateUpdate"); LateUpdates++; OnLateUpdate?.Invoke(this); }
    protected internal override void OnDisable() { Rec("OnDisable"); OnDisabled?.Invoke(this); }
    protected internal override void OnDestroy() { Rec("OnDestroy"); OnDestroyed?.Invoke(this); }
}

public static class RuntimeExtensions
{
    public const float Frame = 1f / 60f;

    public static void Frames(this GameRuntime rt, int n = 1)
    {
        for (int i = 0; i < n; i++) rt.Step(Frame);
    }

    public static RecordingScript AddRecorder(this SceneObject o, Recorder rec, Action<RecordingScript>? setup = null)
    {
        var s = new RecordingScript { Recorder = rec };
        // Setup runs before the script is attached, so its callbacks are in place for the first
        // lifecycle call.
        setup?.Invoke(s);
        return o.AddComponent(s);
    }
}
