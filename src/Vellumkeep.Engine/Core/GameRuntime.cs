using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;

namespace Vellumkeep.Engine.Core;

/// <summary>
/// One running game: its objects, clock, input, timed calls, sequences and services. Nothing in the
/// engine is static; a test makes a runtime, steps frames and throws it away.
/// <para>A frame (<see cref="Step"/>) runs, in this order: the clock advances; Start of scripts created
/// before this frame; queued pointer input is dispatched (UI first, then world hit areas); Update;
/// timed calls; frame systems (tweens); timed sequences; LateUpdate; scene loads; objects destroyed
/// during the frame are torn down.</para>
/// </summary>
public sealed class GameRuntime
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IFrameSystem> _systems = new();
    private long _creationCounter;
    private int _buildDepth;
    private readonly List<SceneObject> _builtRoots = new();

    public GameRuntime(int seed = 1, Log? log = null)
    {
        Log = log ?? Log.Null;
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Timers = new TimerSystem(this);
        Coroutines = new CoroutineSystem(this);
        Input = new InputState(this);
        Resources = new ResourceRegistry(this);
        Scenes = new SceneManager(this);
    }

    public Log Log { get; set; }
    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public InputState Input { get; }
    public ResourceRegistry Resources { get; }
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; } = new();
    /// <summary>The camera that turns pointer positions into world points; set by the scene.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Services the host or the game hangs on the runtime (audio, art, settings, platform).</summary>
    public ServiceBag Services { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal TimerSystem Timers { get; }
    internal CoroutineSystem Coroutines { get; }

    /// <summary>Script exceptions caught so far (each is logged); tests and the monkey run check it.</summary>
    public int ScriptErrorCount { get; private set; }
    public event Action<Exception>? ScriptError;
    /// <summary>Rethrow script exceptions instead of logging them (handy in unit tests).</summary>
    public bool ThrowScriptErrors { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public int PendingTimedCalls => Timers.Count;
    public int RunningSequences => Coroutines.Count;

    /// <summary>Something visible may have changed since <see cref="ConsumeChanged"/> was last called.</summary>
    public bool Changed { get; private set; } = true;
    public void NotifyChanged() => Changed = true;

    /// <summary>
    /// True if the next frame may look different: a change was made, a tween or sequence runs, a timed
    /// call is pending or input is queued. The host skips drawing when this is false.
    /// </summary>
    public bool ConsumeChanged()
    {
        bool c = Changed || Coroutines.Count > 0 || Timers.Count > 0 || Input.HasQueued;
        if (!c) foreach (var s in _systems) if (s.IsAnimating) { c = true; break; }
        Changed = false;
        return c;
    }

    public void AddSystem(IFrameSystem system) => _systems.Add(system);
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    internal long NextCreationIndex() => ++_creationCounter;


    /// <summary>
    /// Creates an active object. Outside a template build its scripts are created as soon as they are
    /// added; inside one, when the whole template has been built.
    /// </summary>
    public SceneObject Create(string name, Transform? parent = null, bool rect = false)
    {
        var o = new SceneObject(this, name, rect);
        o.Born = _buildDepth == 0;
        if (parent != null)
        {
            o.Transform.SetParent(parent, keepWorld: false);
            return o;
        }
        o.InRoots = true;
        _roots.Add(o);
        if (_buildDepth > 0) _builtRoots.Add(o);
        else o.OnHierarchyActiveMaybeChanged(false);
        return o;
    }

    /// <summary>A UI object (with a rect transform).</summary>
    public SceneObject CreateUi(string name, Transform? parent = null) => Create(name, parent, rect: true);

    internal void UpdateRootMembership(SceneObject o)
    {
        // A torn-down object someone still holds never comes back as a root.
        bool root = o.Transform.Parent == null && !o.IsDestroyed;
        if (root == o.InRoots) return;
        o.InRoots = root;
        if (root) _roots.Add(o); else _roots.Remove(o);
    }

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/>. Every active
    /// object of the new tree is created (Awake) before this returns, and all of it before any of its
    /// Start calls.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            return InstantiateTree(template, parent);
        }
        finally
        {
            if (_buildDepth == 0) InstantiateTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    /// <summary>Time spent in <see cref="Instantiate"/> so far (outermost calls), in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long InstantiateTicks { get; private set; }

    private SceneObject InstantiateTree(Template template, Transform? parent)
    {
        _buildDepth++;
        SceneObject root;
        int firstBuilt = _builtRoots.Count;
        try
        {
            root = template.Build(this);
        }
        catch
        {
            // Nothing half-built stays behind: the roots this build made go, unborn (no script ran).
            _buildDepth--;
            var partial = _builtRoots.GetRange(firstBuilt, _builtRoots.Count - firstBuilt);
            _builtRoots.RemoveRange(firstBuilt, partial.Count);
            foreach (var b in partial) DestroyImmediate(b);
            throw;
        }
        _buildDepth--;
        if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
        if (_buildDepth == 0)
        {
            // Objects created at the root of the build (helpers, the root itself) come alive together.
            var born = _builtRoots.GetRange(firstBuilt, _builtRoots.Count - firstBuilt);
            _builtRoots.RemoveRange(firstBuilt, _builtRoots.Count - firstBuilt);
            if (!born.Contains(root)) born.Insert(0, root);
            foreach (var b in born) if (b.Transform.Parent == null || b == root) Lifecycle.Birth(b);
        }
        NotifyChanged();
        return root;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    /// <remarks>
    /// The subtree is the one the object has when the frame ends: a child moved out of it before then
    /// lives on, an object moved into it goes with it.
    /// </remarks>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.DestroyRequested || obj.IsDestroyed) return;
        obj.DestroyRequested = true;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsRemoved || !component.IsAttached) return;
        _componentDestroyQueue.Add(component);
    }

    private static void MarkDestroying(SceneObject o)
    {
        o.IsDestroying = true;
        foreach (var c in o.Transform.Children) MarkDestroying(c.SceneObject);
    }

    /// <summary>After a parent change: the object is doomed exactly when it or its new parent is.</summary>
    internal static void RefreshDestroying(SceneObject o)
    {
        if (o.IsDestroyed) return;
        bool doomed = o.DestroyRequested || (o.Transform.Parent?.SceneObject.IsDestroying ?? false);
        if (doomed == o.IsDestroying) return;
        o.IsDestroying = doomed;
        foreach (var c in o.Transform.Children) RefreshDestroying(c.SceneObject);
    }

    /// <summary>Tears an object down now (tools and scene unloads; scripts use <see cref="Destroy(SceneObject)"/>).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyRequested = true;
        MarkDestroying(obj);
        TearDown(obj);
    }

    private void FlushDestroyed()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) RemoveComponent(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) TearDown(o);
            }
        }
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsRemoved || !c.IsAttached) return;
        if (c is Script s) Lifecycle.DestroyScript(s);
        c.IsRemoved = true;
        c.SceneObject.RemoveComponentNow(c);
        SafeRun(c.OnRemoved);
        NotifyChanged();
    }

    private void TearDown(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInHierarchy) Lifecycle.Deactivate(o);
        DestroyTree(o);
        o.Transform.DetachFromParentForDestroy();
        if (o.InRoots) { o.InRoots = false; _roots.Remove(o); }
        NotifyChanged();
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        foreach (var c in o.Components.ToArray())
        {
            if (c is Script s) Lifecycle.DestroyScript(s);
        }
        foreach (var c in o.Components.ToArray()) { c.IsRemoved = true; SafeRun(c.OnRemoved); }
        o.IsDestroyed = true;
        ObjectDestroyed?.Invoke(o);
    }

    /// <summary>Raised for every object of a destroyed tree (tweens bound to it die here).</summary>
    public event Action<SceneObject>? ObjectDestroyed;


    public void Step(float deltaTime)
    {
        Time.Advance(deltaTime);
        Lifecycle.RunStarts();
        Input.Dispatch();
        Lifecycle.RunUpdates();
        Timers.Run();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Step(this);
        Coroutines.Run();
        Lifecycle.RunLateUpdates();
        Resources.Step();
        Scenes.Step();
        FlushDestroyed();
        Input.EndFrame();
    }

    /// <summary>Runs one lifecycle call of a script; an exception is reported and the frame goes on.</summary>
    internal void Call(Script s, ScriptCall call)
    {
        try
        {
            switch (call)
            {
                case ScriptCall.Awake: s.Awake(); break;
                case ScriptCall.OnEnable: s.OnEnable(); break;
                case ScriptCall.Start: s.Start(); break;
                case ScriptCall.Update: s.Update(); break;
                case ScriptCall.LateUpdate: s.LateUpdate(); break;
                case ScriptCall.FixedUpdate: s.FixedUpdate(); break;
                case ScriptCall.OnDisable: s.OnDisable(); break;
                case ScriptCall.OnDestroy: s.OnDestroy(); break;
            }
        }
        catch (Exception ex) when (!ThrowScriptErrors)
        {
            ReportScriptError(s, call.ToString(), ex);
        }
    }

    internal void SafeCall(Script s, Action a, string what)
    {
        try { a(); }
        catch (Exception ex) when (!ThrowScriptErrors)
        {
            ReportScriptError(s, what, ex);
        }
    }

    internal void SafeRun(Action a)
    {
        try { a(); }
        catch (Exception ex) when (!ThrowScriptErrors)
        {
            ScriptErrorCount++;
            Log.Error($"Engine callback failed: {ex}");
            ScriptError?.Invoke(ex);
        }
    }

    internal void ReportScriptError(Script s, string what, Exception ex)
    {
        ScriptErrorCount++;
        Log.Error($"{s.GetType().Name}.{what} on '{(s.IsAttached ? s.Name : "?")}' failed: {ex}");
        ScriptError?.Invoke(ex);
    }

    /// <summary>Reports an exception caught by an engine service (a tween callback) the same way as a script's.</summary>
    public void ReportError(string what, Exception ex)
    {
        if (ThrowScriptErrors) throw new InvalidOperationException(what, ex);
        ScriptErrorCount++;
        Log.Error($"{what}: {ex}");
        ScriptError?.Invoke(ex);
    }
}
