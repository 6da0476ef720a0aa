using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Audio;

/// <summary>
/// Destroys its object <see cref="Seconds"/> of game time after it was created, or after
/// <see cref="Seconds"/> was last set (a room's short-lived sound).
/// </summary>
public sealed class DestroyAfter : Script
{
    private float _seconds;

    public float Seconds
    {
        get => _seconds;
        set { _seconds = float.IsFinite(value) ? Math.Max(0, value) : 0; if (IsAttached) Schedule(); }
    }

    protected internal override void Awake() => Schedule();

    private void Schedule()
    {
        CancelInvoke(nameof(Expire));
        Invoke(nameof(Expire), Expire, _seconds);
    }

    private void Expire() => Destroy(SceneObject);
}
