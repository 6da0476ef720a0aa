using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vellumkeep.Engine.Core;

/// <summary>
/// Base of every game script. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the object is first active in the hierarchy ("when created"),
/// whether or not the script is enabled. Instantiating a template creates every active object of the
/// new tree before <c>Instantiate</c> returns, and all of the tree's Awake calls run before any of its
/// OnEnable calls.</item>
/// <item><see cref="OnEnable"/> — each time the script becomes enabled on an active object.</item>
/// <item><see cref="Start"/> — once, before the first <see cref="Update"/>, at the start of the first frame
/// that begins after the script was created (a script created during frame N starts in frame N + 1),
/// and only while enabled: a script disabled at that moment starts on the first frame it is enabled.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> — every frame while enabled and active.</item>
/// <item><see cref="FixedUpdate"/> — before every physics step while started, enabled and active (see
/// <see cref="Physics.PhysicsWorld"/>: zero or more steps a frame, at a fixed rate of game time).</item>
/// <item><see cref="OnCollisionEnter2D"/>, <see cref="OnCollisionExit2D"/>, <see cref="OnTriggerEnter2D"/>
/// and <see cref="OnTriggerExit2D"/> — after the physics step in which one of the object's colliders
/// began or stopped touching another, while enabled and active.</item>
/// <item><see cref="OnDisable"/> — when disabled or deactivated (only if it was enabled and active).</item>
/// <item><see cref="OnDestroy"/> — when the object (or the script) is destroyed at the end of the frame,
/// only if Awake ran.</item>
/// </list>
/// A disabled script gets no per-frame calls and no pointer events; tweens it started keep running.
/// Timed calls and timed sequences belong to the script: both stop when its object is destroyed;
/// sequences also stop when the object is deactivated.
/// </summary>
public abstract class Script : Behaviour
{
    private static readonly ConcurrentDictionary<Type, (bool update, bool late, bool fixedStep)> OverrideCache = new();

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    /// <summary>Receives the per-frame calls (started, enabled and active).</summary>
    internal bool InUpdateList;
    /// <summary>Holds a slot in the update / late-update list (kept until the next compaction).</summary>
    internal bool InUpdateStorage, InLateStorage, InFixedStorage;
    internal bool InStartList;
    internal bool PendingStart;
    internal readonly bool HasUpdate;
    internal readonly bool HasLateUpdate;
    internal readonly bool HasFixedUpdate;

    protected Script()
    {
        (HasUpdate, HasLateUpdate, HasFixedUpdate) = OverrideCache.GetOrAdd(GetType(), static t =>
            (IsOverridden(t, nameof(Update)), IsOverridden(t, nameof(LateUpdate)), IsOverridden(t, nameof(FixedUpdate))));
    }

    private static bool IsOverridden(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Script);
    }

    public GameTime Time => Runtime.Time;
    public Input.InputState Input => Runtime.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnCollisionEnter2D(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Physics.Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }


    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time, on the
    /// first frame at or past that time, and never in the frame it was scheduled in. The call is known by
    /// the method's name for <see cref="CancelInvoke(string)"/>.
    /// </summary>
    public void Invoke(Action action, float delay) => Runtime.Timers.Schedule(this, action.Method.Name, action, delay, -1);

    public void Invoke(string name, Action action, float delay) => Runtime.Timers.Schedule(this, name, action, delay, -1);

    /// <summary>Calls after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Timers.Schedule(this, action.Method.Name, action, delay, Math.Max(rate, 1e-4f));

    public void CancelInvoke(string name) => Runtime.Timers.Cancel(this, name);
    public void CancelInvoke() => Runtime.Timers.CancelAll(this);
    public bool IsInvoking(string name) => Runtime.Timers.IsPending(this, name);
    public bool IsInvoking() => Runtime.Timers.IsPending(this, null);


    /// <summary>Runs the sequence at once up to its first wait; it resumes on later frames.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) { if (coroutine != null) Runtime.Coroutines.Stop(coroutine); }
    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);


    public SceneObject Instantiate(Resources.Template template, Transform? parent = null) => Runtime.Instantiate(template, parent);
    public void Destroy(SceneObject obj) => Runtime.Destroy(obj);
    public void Destroy(Component component) => Runtime.Destroy(component);
}
