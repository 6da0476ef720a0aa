using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 30: keeps the fishing line stretched from the rod's tip down to the float.</summary>
public sealed class Level030FishingLine : Script
{
    public Transform? tip;
    public Transform? hook;
    /// <summary>The line picture's own length, in world units.</summary>
    public float length = 1f;

    protected override void Update()
    {
        if (tip == null || hook == null || !hook.SceneObject.ActiveInHierarchy) return;
        var a = tip.Position;
        var b = hook.Position;
        Transform.Position = new Vector3((a.X + b.X) / 2, (a.Y + b.Y) / 2, Transform.Position.Z);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        Transform.LocalScale = new Vector3(1f, Math.Max(0.01f, d.Length() / length), 1f);
        Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI);
    }
}
