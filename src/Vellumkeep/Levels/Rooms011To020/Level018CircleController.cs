using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 18: the dials and their markers; once the code is right they stop turning and fade away.</summary>
public sealed class Level018CircleController : Script
{
    public Level018Circle[] circles = Array.Empty<Level018Circle>();
    /// <summary>The marker over each dial, in the order of <see cref="circles"/>.</summary>
    public SpriteRenderer[] liters = Array.Empty<SpriteRenderer>();

    public void CompleteLevel()
    {
        for (int i = 0; i < circles.Length; i++)
        {
            var circle = circles[i];
            if (circle == null) continue;
            circle.SetHitArea(false);
            circle.GetComponent<SpriteRenderer>()?.DOFade(0f, 1f);
            if (i < liters.Length) liters[i]?.DOFade(0f, 1f);
        }
    }
}
