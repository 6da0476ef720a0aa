using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 74: the two halves of one log, waiting where it stood until it is split; then they fly apart.</summary>
public sealed class Level074LogHalf : Script
{
    public RigidBody2D[] halfs = [];

    public void AddedForce()
    {
        if (!Enabled) return;
        foreach (var h in halfs)
        {
            if (h == null) continue;
            Level074Log.SetSolid(h.SceneObject, true);
            h.GetComponent<SpriteRenderer>()?.DOFade(1f, 0.2f);
            h.BodyType = RigidBodyType2D.Dynamic;
        }
        var random = Runtime.Random;
        if (halfs.Length > 0) halfs[0]?.AddForce(new Vector2(random.Range(-149, -99), 0));
        if (halfs.Length > 1) halfs[1]?.AddForce(new Vector2(random.Range(100, 150), 0));
        Enabled = false;
    }
}
