namespace Vellumkeep.Engine.Core;

/// <summary>
/// Runs the script lifecycle of one runtime: Awake/OnEnable on activation, Start before the first
/// Update, per-frame passes, OnDisable on deactivation. The per-frame lists are safe to change while
/// a pass walks them: additions join after the pass, removals are skipped and compacted afterwards.
/// A script keeps its slot while it is merely switched off, so switching it off and on again between
/// two compactions neither loses nor doubles its per-frame call.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _runtime;
    private readonly List<Script> _update = new();
    private readonly List<Script> _late = new();
    private readonly List<Script> _fixed = new();
    private List<Script> _pendingStart = new();
    private List<Script> _startingNow = new();
    private bool _updateNeedsCompact;

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int UpdatingCount => _update.Count;

    /// <summary>An object became active in the hierarchy: create and enable its subtree.</summary>
    public void Activate(SceneObject root)
    {
        var toEnable = new List<Script>();
        ActivateTree(root, toEnable);
        // Every Awake of the newly active tree runs before any OnEnable of it.
        foreach (var s in toEnable)
        {
            if (!s.Awoken && s.IsAttached && !s.IsRemoved && s.SceneObject.ActiveInHierarchy)
            {
                s.Awoken = true;
                s.PendingStart = true;
                QueueStart(s);
                _runtime.Call(s, ScriptCall.Awake);
            }
        }
        foreach (var s in toEnable) TryEnable(s);
    }

    private void ActivateTree(SceneObject o, List<Script> scripts)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.Transform.Parent != null && !o.Transform.Parent.SceneObject.ActiveInHierarchy) return;
        if (o.ActiveInHierarchy) return;
        o.SetActiveInHierarchyFlag(true);
        if (!o.Born) return;
        foreach (var c in o.Components)
            if (c is Script s) scripts.Add(s);
        foreach (var child in o.Transform.Children) ActivateTree(child.SceneObject, scripts);
    }

    public void Deactivate(SceneObject root) => DeactivateTree(root);

    private void DeactivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        // The flag flips before the calls so scripts see themselves inactive; then the children.
        o.SetActiveInHierarchyFlag(false);
        foreach (var c in o.Components.ToArray())
            if (c is Script s) TryDisable(s, stopCoroutines: true);
        foreach (var child in o.Transform.Children.ToArray()) DeactivateTree(child.SceneObject);
    }

    /// <summary>A component was attached to an object that is already live and active.</summary>
    public void ComponentAddedToActive(Component c)
    {
        if (c is not Script s) return;
        s.Awoken = true;
        s.PendingStart = true;
        QueueStart(s);
        _runtime.Call(s, ScriptCall.Awake);
        TryEnable(s);
    }

    public void EnabledChanged(Behaviour b)
    {
        _runtime.NotifyChanged();
        if (b is not Script s || !s.SceneObject.Born || !s.SceneObject.ActiveInHierarchy || !s.Awoken) return;
        if (s.Enabled) TryEnable(s); else TryDisable(s, stopCoroutines: false);
    }

    /// <summary>Makes a born object's tree live: used when a template build finishes.</summary>
    public void Birth(SceneObject root)
    {
        MarkBorn(root);
        root.OnHierarchyActiveMaybeChanged(false);
    }

    private static void MarkBorn(SceneObject o)
    {
        o.Born = true;
        o.SetActiveInHierarchyFlag(false);
        foreach (var c in o.Transform.Children) MarkBorn(c.SceneObject);
    }

    private void TryEnable(Script s)
    {
        if (s.EnabledCalled || !s.Enabled || s.IsRemoved || !s.SceneObject.ActiveInHierarchy || !s.Awoken) return;
        s.EnabledCalled = true;
        _runtime.Call(s, ScriptCall.OnEnable);
        if (!s.EnabledCalled) return; // switched off again inside OnEnable
        if (s.Started) AddToUpdate(s);
        else if (s.PendingStart) QueueStart(s);
    }

    private void TryDisable(Script s, bool stopCoroutines)
    {
        if (stopCoroutines) _runtime.Coroutines.StopAll(s);
        if (!s.EnabledCalled) return;
        s.EnabledCalled = false;
        RemoveFromUpdate(s);
        _runtime.Call(s, ScriptCall.OnDisable);
    }

    /// <summary>Destroys a script: OnDisable if live, then OnDestroy if it was created.</summary>
    public void DestroyScript(Script s)
    {
        TryDisable(s, stopCoroutines: true);
        _runtime.Timers.CancelAll(s);
        _runtime.Coroutines.StopAll(s);
        if (s.Awoken) _runtime.Call(s, ScriptCall.OnDestroy);
        s.Awoken = false;
        s.PendingStart = false;
    }

    private void QueueStart(Script s)
    {
        if (s.InStartList) return;
        s.InStartList = true;
        _pendingStart.Add(s);
    }

    private void AddToUpdate(Script s)
    {
        if (s.InUpdateList) return;
        s.InUpdateList = true;
        if (s.HasUpdate && !s.InUpdateStorage) { s.InUpdateStorage = true; _update.Add(s); }
        if (s.HasLateUpdate && !s.InLateStorage) { s.InLateStorage = true; _late.Add(s); }
        if (s.HasFixedUpdate && !s.InFixedStorage)
        {
            s.InFixedStorage = true;
            _fixed.Add(s);
            Physics.PhysicsWorld.Of(_runtime); // the physics steps are what call it
        }
    }

    private void RemoveFromUpdate(Script s)
    {
        if (!s.InUpdateList) return;
        s.InUpdateList = false;
        _updateNeedsCompact = true;
    }

    /// <summary>
    /// Start for every script created before this frame began. A script that is switched off now leaves
    /// the queue and joins it again when it is switched on (it starts on the first frame after that).
    /// </summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
        foreach (var s in _startingNow)
        {
            s.InStartList = false;
            if (!s.PendingStart || s.IsRemoved || !s.Awoken || !s.EnabledCalled) continue;
            s.PendingStart = false;
            s.Started = true;
            _runtime.Call(s, ScriptCall.Start);
            if (s.EnabledCalled) AddToUpdate(s);
        }
        _startingNow.Clear();
    }

    public void RunUpdates()
    {
        var list = _update;
        int n = list.Count; // scripts added during the pass run from the next frame
        for (int i = 0; i < n; i++)
        {
            var s = list[i];
            if (s.InUpdateList && s.EnabledCalled) _runtime.Call(s, ScriptCall.Update);
        }
    }

    /// <summary>FixedUpdate of every started, enabled script, before a physics step.</summary>
    public void RunFixedUpdates()
    {
        var list = _fixed;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var s = list[i];
            if (s.InUpdateList && s.EnabledCalled) _runtime.Call(s, ScriptCall.FixedUpdate);
        }
    }

    public void RunLateUpdates()
    {
        var list = _late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var s = list[i];
            if (s.InUpdateList && s.EnabledCalled) _runtime.Call(s, ScriptCall.LateUpdate);
        }
        if (_updateNeedsCompact)
        {
            _updateNeedsCompact = false;
            Compact(_update, ListKind.Update);
            Compact(_late, ListKind.Late);
            Compact(_fixed, ListKind.Fixed);
        }
    }

    private enum ListKind { Update, Late, Fixed }

    private static void Compact(List<Script> list, ListKind kind)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var s = list[r];
            if (s.InUpdateList) list[w++] = s;
            else if (kind == ListKind.Late) s.InLateStorage = false;
            else if (kind == ListKind.Fixed) s.InFixedStorage = false;
            else s.InUpdateStorage = false;
        }
        list.RemoveRange(w, list.Count - w);
    }
}
