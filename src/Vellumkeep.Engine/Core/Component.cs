namespace Vellumkeep.Engine.Core;

/// <summary>A part of a scene object. Plain components have no lifecycle; see <see cref="Script"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public GameRuntime Runtime => SceneObject.Runtime;
    public string Name => SceneObject.Name;

    internal bool IsAttached => _sceneObject != null;
    /// <summary>Set when the component was destroyed on its own (the object lives on).</summary>
    public bool IsRemoved { get; internal set; }
    public bool IsAlive => _sceneObject != null && !IsRemoved && _sceneObject.IsAlive;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called right after the component is attached, before any script lifecycle call.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the component or its object is destroyed, after scripts' OnDestroy.</summary>
    protected internal virtual void OnRemoved() { }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && SceneObject.ActiveInHierarchy && !IsRemoved;
}
