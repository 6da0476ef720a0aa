using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Interaction;

/// <summary>
/// The "Show" animation of a top-menu button for the idle nudge: a short springy swell of the button
/// when its animator gets the trigger. Put it on the button next to its <see cref="Animator"/>.
/// </summary>
public sealed class NudgeAnimation : Script
{
    public const float Duration = 0.6f;
    public static readonly Vector3 Punch = new(0.25f, 0.25f, 0);

    private Animator? animator;
    private Vector3 restScale = Vector3.One;

    protected override void Awake()
    {
        restScale = Transform.LocalScale;
        animator = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        animator.TriggerSet += OnTrigger;
    }

    protected override void OnDestroy()
    {
        if (animator != null) animator.TriggerSet -= OnTrigger;
    }

    private void OnTrigger(string name)
    {
        if (name != Inaction.ShowTrigger || !IsActiveAndEnabled) return;
        Transform.DOKill(complete: true);
        Transform.LocalScale = restScale;
        Transform.DOPunchScale(Punch, Duration, 8, 0.6f);
    }
}
