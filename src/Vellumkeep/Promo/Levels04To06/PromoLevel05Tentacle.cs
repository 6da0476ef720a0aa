using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 5: one of the octopus's lost tentacles. Tapped, it swims back to its place on the body and stays there.</summary>
public class PromoLevel05Tentacle : TapBehaviour
{
    public const float MOVE = 0.5f, TURN_DELAY = 0.2f, TURN = 0.3f;

    public PromoLevel05Octopus? octopus;
    /// <summary>Marks the tentacle's place and turn on the octopus.</summary>
    public Transform? original;
    public HitArea2D? collider;

    public override void OnTap(Vector2 tapPosition)
    {
        if (original == null || collider is { Enabled: false }) return;
        AudioManager.Instance?.PlaySound("AxeHit");
        if (collider != null) collider.Enabled = false;
        Transform.DOMove(original.Position, MOVE);
        Transform.DORotate(new Vector3(0, 0, original.EulerAngles.Z), TURN).SetDelay(TURN_DELAY).OnComplete(() =>
        {
            if (octopus == null) return;
            Transform.SetParent(octopus.Transform);
            octopus.Count();
        });
    }
}
