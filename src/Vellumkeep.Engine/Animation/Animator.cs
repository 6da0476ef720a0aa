using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Animation;

/// <summary>
/// Plays named states (clips) on its object and the objects below it, on game time (a time scale of 0
/// freezes it). One layer, layer 0. The first state added is the default: an animator that has not
/// been told to play anything starts it from its start the first frame it runs.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> starts a state from its start, or lets it go on if it is already
/// playing (a state whose one-time clip has ended is no longer playing and starts again);
/// <see cref="Play(string, int, float)"/> starts it at a point (0 = its start) in every case.</item>
/// <item>A disabled animator (or one on an inactive object) holds its pose and its place in the clip;
/// enabled again, it goes on from there. <see cref="Play(string)"/> while disabled takes effect once enabled.</item>
/// <item>Events fire in order, each exactly once per pass through the clip, even when one long frame
/// passes several (or several passes of a looping clip). An event handler that plays another state or
/// disables the animator stops the rest of that frame's events of the old pass.</item>
/// <item>A one-time clip holds its last pose at its end; a looping one starts over.</item>
/// </list>
/// Triggers: <see cref="SetTrigger"/> raises <see cref="TriggerSet"/>, and plays a state from its start
/// when <see cref="AddTransition"/> named one for that trigger.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Passes of a looping clip one frame may run (a tiny clip under a long frame stays bounded).</summary>
    public const int MaxPassesPerFrame = 64;

    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _order = new();
    private Dictionary<string, string>? _transitions;
    private AnimatorState? _current;
    private double _time;
    private int _nextEvent;
    private bool _finished;
    private int _generation;
    private float _speed = 1f;

    /// <summary>Raised with the trigger's name each time <see cref="SetTrigger"/> is called.</summary>
    public event Action<string>? TriggerSet;

    /// <summary>Raised with the state's name each time a pass of its clip reaches the end.</summary>
    public event Action<string>? StateEnded;

    internal bool Removed;

    /// <summary>Multiplies the speed of every state (0 pauses, 2 plays twice as fast).</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? Math.Max(0, value) : 1f; }

    public IReadOnlyList<AnimatorState> States => _order;

    /// <summary>The state that plays when nothing was asked for (the first added unless set).</summary>
    public string? DefaultState { get; set; }

    /// <summary>The state playing (or held at its end); null before the first one starts.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float StateTime => (float)_time;

    /// <summary>Where in the current clip: 0 at its start, 1 at its end.</summary>
    public float NormalizedTime => _current == null || _current.Clip.Length <= 0 ? (_finished ? 1 : 0) : (float)(_time / _current.Clip.Length);

    /// <summary>A state is current and has not ended (a looping one never ends).</summary>
    public bool IsPlaying => _current != null && !_finished;

    public bool IsPlayingState(string state) => IsPlaying && _current!.Name == state;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(name)) throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        _states.Add(name, state);
        _order.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, float speed = 1f) => AddState(clip.Name, clip, speed);

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Plays the state from its start, or lets it go on if it is playing already.</summary>
    public void Play(string state) => Play(state, 0, float.NegativeInfinity);

    /// <summary>Plays the state from its start in every case.</summary>
    public void PlayFromStart(string state) => Play(state, 0, 0f);

    /// <summary>
    /// Plays <paramref name="state"/> on <paramref name="layer"/> (only layer 0 exists) from
    /// <paramref name="normalizedTime"/> (0 its start, 0.5 halfway); negative infinity: from its start
    /// unless it is playing already.
    /// </summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        if (layer != 0)
        {
            LogWarning($"Animator on '{NameOrUnknown}' has only layer 0; '{state}' on layer {layer} is not played.");
            return;
        }
        if (!_states.TryGetValue(state, out var s))
        {
            LogWarning($"Animator on '{NameOrUnknown}' has no state '{state}'.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_current == s && !_finished) return;
            normalizedTime = 0;
        }
        if (float.IsNaN(normalizedTime)) normalizedTime = 0;
        float length = s.Clip.Length;
        float start = Math.Clamp(normalizedTime, 0, 1) * length;
        if (s.Clip.Loop && length > 0 && start >= length) start = 0;
        _current = s;
        _time = start;
        _finished = false;
        _generation++;
        var events = s.Clip.SortedEvents();
        _nextEvent = 0;
        while (_nextEvent < events.Length && EventTime(events[_nextEvent], length) < start) _nextEvent++;
        if (IsAttached) Runtime.NotifyChanged();
    }

    /// <summary>Raises <see cref="TriggerSet"/> and follows the trigger's transition if it has one.</summary>
    public void SetTrigger(string name)
    {
        TriggerSet?.Invoke(name);
        if (_transitions != null && _transitions.TryGetValue(name, out var state)) PlayFromStart(state);
    }

    /// <summary><see cref="SetTrigger"/> with <paramref name="trigger"/> plays <paramref name="state"/> from its start.</summary>
    public void AddTransition(string trigger, string state)
    {
        (_transitions ??= new(StringComparer.Ordinal))[trigger] = state;
    }

    protected internal override void OnAttached() => AnimatorSystem.Of(Runtime).Add(this);

    protected internal override void OnRemoved() => Removed = true;

    private string NameOrUnknown => IsAttached ? Name : "?";

    private void LogWarning(string message)
    {
        if (IsAttached) Runtime.Log.Warning(message);
    }

    private static float EventTime(AnimationEvent e, float length) => Math.Min(e.Time, length);


    /// <summary>One frame: advances the clip, writes the pose, fires the events passed.</summary>
    internal void Tick(float deltaTime)
    {
        if (Removed || !IsActiveAndEnabled) return;
        if (_current == null)
        {
            if (DefaultState == null || !_states.ContainsKey(DefaultState)) return;
            PlayFromStart(DefaultState);
        }
        var state = _current!;
        if (_finished) return;
        var clip = state.Clip;
        float length = clip.Length;
        float step = deltaTime * _speed * state.Speed;
        if (!(step > 0)) step = 0;
        int generation = _generation;
        double t = _time + step;

        if (clip.Loop && length > 0)
        {
            int passes = 0;
            while (t >= length)
            {
                if (++passes > MaxPassesPerFrame) { t %= length; break; }
                if (!FireUpTo(state, length, generation)) return;
                StateEnded?.Invoke(state.Name);
                if (!StillPlaying(generation)) return;
                t -= length;
                _nextEvent = 0;
            }
            _time = t;
            Evaluate(state, (float)t);
            FireUpTo(state, t, generation);
            return;
        }

        // A one-time clip stops at its end; a looping clip of no length holds its one pose.
        if (t > length) t = length;
        _time = t;
        Evaluate(state, (float)t);
        if (!FireUpTo(state, t, generation)) return;
        if (t >= length && !clip.Loop)
        {
            _finished = true;
            StateEnded?.Invoke(state.Name);
        }
    }

    private bool StillPlaying(int generation) => generation == _generation && !Removed && IsActiveAndEnabled;

    /// <summary>Fires the state's events up to <paramref name="time"/>; false if a handler changed what plays.</summary>
    private bool FireUpTo(AnimatorState state, double time, int generation)
    {
        var events = state.Clip.SortedEvents();
        float length = state.Clip.Length;
        while (_nextEvent < events.Length && EventTime(events[_nextEvent], length) <= time)
        {
            int index = _nextEvent++;
            Fire(state, index, events[index]);
            if (!StillPlaying(generation)) return false;
        }
        return true;
    }

    private void Fire(AnimatorState state, int index, AnimationEvent e)
    {
        var receivers = ReceiversOf(state, index, e);
        if (receivers.Length == 0)
        {
            LogWarning($"Animation event '{e.Operation}' of '{state.Clip.Name}' on '{Name}' has no script to receive it.");
            return;
        }
        foreach (var r in receivers)
        {
            if (!r.Script.IsAlive) continue;
            try { r.Invoke(e); }
            catch (Exception ex) when (!Runtime.ThrowScriptErrors)
            {
                Runtime.ReportScriptError(r.Script, $"animation event {e.Operation}", ex);
            }
        }
    }

    private EventReceiver[] ReceiversOf(AnimatorState state, int index, AnimationEvent e)
    {
        var components = SceneObject.Components;
        if (state.Receivers == null || state.ReceiversComponentCount != components.Count)
        {
            state.Receivers = new EventReceiver[]?[state.Clip.SortedEvents().Length];
            state.ReceiversComponentCount = components.Count;
        }
        if (state.Receivers[index] is { } known) return known;
        var found = new List<EventReceiver>();
        foreach (var c in components)
            if (c is Script s && !s.IsRemoved && EventReceiver.For(s, e.Operation) is { } r) found.Add(r);
        return state.Receivers[index] = found.ToArray();
    }

    private void Evaluate(AnimatorState state, float t)
    {
        var tracks = state.Clip.Tracks;
        var targets = state.Targets ??= Bind(state);
        for (int i = 0; i < tracks.Count; i++)
        {
            ref readonly var target = ref targets[i];
            if (!target.IsAlive) continue;
            switch (tracks[i])
            {
                case FloatTrack f: target.Write(f.Property, f.Evaluate(t)); break;
                case SpriteTrack s: target.WriteSprite(s.Evaluate(t)); break;
                case ActiveTrack a: target.WriteActive(a.Evaluate(t)); break;
            }
        }
    }

    private TrackTarget[] Bind(AnimatorState state)
    {
        var tracks = state.Clip.Tracks;
        var targets = new TrackTarget[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var t = path.Length == 0 ? Transform : Transform.Find(path);
            if (t == null) LogWarning($"Clip '{state.Clip.Name}' of the animator on '{Name}' animates '{path}', which is not there.");
            else targets[i] = new TrackTarget(t);
        }
        return targets;
    }
}
