namespace Vellumkeep.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a transform and components.
/// Create objects through <see cref="GameRuntime.Create"/> (or a template); destroy them with
/// <see cref="GameRuntime.Destroy(SceneObject)"/>, which takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(GameRuntime runtime, string name, bool rect)
    {
        Runtime = runtime;
        Name = name;
        Transform = rect ? new Ui.RectTransform(this) : new Transform(this);
        CreationIndex = runtime.NextCreationIndex();
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public Ui.RectTransform? RectTransform => Transform as Ui.RectTransform;

    /// <summary>Order of creation; the last tie-breaker of the draw order.</summary>
    public long CreationIndex { get; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once <see cref="GameRuntime.Destroy(SceneObject)"/> was called on it or an ancestor.</summary>
    public bool IsDestroying { get; internal set; }
    /// <summary>Destroy was called on this object itself (not only on an ancestor).</summary>
    internal bool DestroyRequested { get; set; }
    /// <summary>True after the end-of-frame destruction ran.</summary>
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroying && !IsDestroyed;

    /// <summary>Survives scene loads (with its children).</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>Listed in the runtime's roots (no parent and not torn down).</summary>
    internal bool InRoots { get; set; }

    /// <summary>False while a template is being built: no script is created until the tree is complete.</summary>
    internal bool Born { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException($"{c.GetType().Name} is already attached to '{c.Name}'.");
        c.Attach(this);
        _components.Add(c);
        c.OnAttached();
        Runtime.NotifyChanged();
        if (Born && _activeInHierarchy) Runtime.Lifecycle.ComponentAddedToActive(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Self first, then the subtree depth-first. Inactive objects only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by slash-separated path of names.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        Runtime.UpdateRootMembership(this);
        GameRuntime.RefreshDestroying(this);
    }

    /// <summary>Recomputes active-in-hierarchy for the subtree and runs the lifecycle for what changed.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActiveInHierarchy)
    {
        bool now = _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy);
        if (IsDestroyed) now = false;
        if (now == wasActiveInHierarchy && now == _activeInHierarchy) return;
        if (now) Runtime.Lifecycle.Activate(this);
        else Runtime.Lifecycle.Deactivate(this);
        Runtime.NotifyChanged();
    }

    internal void SetActiveInHierarchyFlag(bool value) => _activeInHierarchy = value;

    public override string ToString() => $"SceneObject({Name})";
}
