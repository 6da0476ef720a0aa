namespace Vellumkeep.Engine.Core;

/// <summary>
/// Runs the script lifecycle of one runtime: Awake/OnEnable on activation, Start before the first
/// Update, per-frame passes, OnDisable on deactivation. The per-frame lists are safe to change while
/// a pass walks them: additions join after the pass, removals are skipped and compacted afterwards.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _runtime;
    private readonly List<Script> _update = new();
    private readonly List<Script> _late = new();
    private List<Script> _pendingStart = new();
    private List<Script> _startingNow = new();
    private bool _updateNeedsCompact;
    private readonly List<Script> _scratch = new();

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public int UpdatingCount => _update.Count;

    /// <summary>An object became active in the hierarchy: create and enable its subtree.</summary>
    public void Activate(SceneObject root)
    {
        _scratch.Clear();
        var toEnable = new List<Script>();
        ActivateTree(root, toEnable);
        // Every Awake of the newly active tree runs before any OnEnable of it.
        foreach (var s in toEnable)
        {
            if (!s.Awoken && s.IsAttached && !s.IsRemoved && s.SceneObject.ActiveInHierarchy)
            {
                s.Awoken = true;
                s.PendingStart = true;
                _pendingStart.Add(s);
                _runtime.SafeCall(s, s.Awake, nameof(Script.Awake));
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
        // Children first lose activity; the flag flips before the calls so scripts see themselves inactive.
        o.SetActiveInHierarchyFlag(false);
        foreach (var c in o.Components)
            if (c is Script s) TryDisable(s, stopCoroutines: true);
        foreach (var child in o.Transform.Children) DeactivateTree(child.SceneObject);
    }

    /// <summary>A component was attached to an object that is already live and active.</summary>
    public void ComponentAddedToActive(Component c)
    {
        if (c is not Script s) return;
        s.Awoken = true;
        s.PendingStart = true;
        _pendingStart.Add(s);
        _runtime.SafeCall(s, s.Awake, nameof(Script.Awake));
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
        bool wasActive = root.ActiveInHierarchy;
        root.SetActiveInHierarchyFlag(false);
        root.OnHierarchyActiveMaybeChanged(false);
        _ = wasActive;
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
        _runtime.SafeCall(s, s.OnEnable, nameof(Script.OnEnable));
        if (s.Started && s.EnabledCalled) AddToUpdate(s);
    }

    private void TryDisable(Script s, bool stopCoroutines)
    {
        if (stopCoroutines) _runtime.Coroutines.StopAll(s);
        if (!s.EnabledCalled) return;
        s.EnabledCalled = false;
        RemoveFromUpdate(s);
        _runtime.SafeCall(s, s.OnDisable, nameof(Script.OnDisable));
    }

    /// <summary>Destroys a script: OnDisable if live, then OnDestroy if it was created.</summary>
    public void DestroyScript(Script s)
    {
        TryDisable(s, stopCoroutines: true);
        _runtime.Timers.CancelAll(s);
        if (s.Awoken) _runtime.SafeCall(s, s.OnDestroy, nameof(Script.OnDestroy));
        s.Awoken = false;
        s.PendingStart = false;
    }

    private void AddToUpdate(Script s)
    {
        if (s.InUpdateList) return;
        s.InUpdateList = true;
        if (s.HasUpdate) _update.Add(s);
        if (s.HasLateUpdate) _late.Add(s);
    }

    private void RemoveFromUpdate(Script s)
    {
        if (!s.InUpdateList) return;
        s.InUpdateList = false;
        _updateNeedsCompact = true;
    }

    /// <summary>Start for every script created before this frame began.</summary>
    public void RunStarts()
    {
        (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
        _pendingStart.Clear();
        foreach (var s in _startingNow)
        {
            if (!s.PendingStart || s.IsRemoved || !s.Awoken) continue;
            if (!s.EnabledCalled)
            {
                // Not live now: try again next frame (it starts on the first frame it is enabled).
                _pendingStart.Add(s);
                continue;
            }
            s.PendingStart = false;
            s.Started = true;
            _runtime.SafeCall(s, s.Start, nameof(Script.Start));
            if (s.EnabledCalled) AddToUpdate(s);
        }
        _startingNow.Clear();
    }

    public void RunUpdates()
    {
        int n = _update.Count; // scripts added during the pass run from the next frame
        for (int i = 0; i < n; i++)
        {
            var s = _update[i];
            if (s.InUpdateList && s.EnabledCalled) _runtime.SafeCall(s, s.Update, nameof(Script.Update));
        }
    }

    public void RunLateUpdates()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _late[i];
            if (s.InUpdateList && s.EnabledCalled) _runtime.SafeCall(s, s.LateUpdate, nameof(Script.LateUpdate));
        }
        if (_updateNeedsCompact)
        {
            _update.RemoveAll(static s => !s.InUpdateList);
            _late.RemoveAll(static s => !s.InUpdateList);
            _updateNeedsCompact = false;
        }
    }
}
