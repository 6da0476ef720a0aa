using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Keeps a loose thing the player drags (a weight that drops where it is let go) inside the view's
/// width. The window goes on reporting a held pointer outside it, and a thing let go there would fall
/// straight down out of reach for good; held at the edge instead, it stops there while the finger goes on.
/// </summary>
public sealed class KeepInView : Script
{
    /// <summary>The view's half width, in world units.</summary>
    public const float ViewHalfWidth = 3f;

    /// <summary>Half the thing's width: it stops with its side at the view's edge.</summary>
    public float halfWidth;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float limit = ViewHalfWidth - halfWidth;
        float x = Math.Clamp(p.X, -limit, limit);
        if (x != p.X) Transform.Position = p with { X = x };
    }
}
