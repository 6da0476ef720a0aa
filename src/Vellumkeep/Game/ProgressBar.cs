using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Game;

/// <summary>
/// A horizontal bar whose <see cref="fill"/> spans the share <see cref="value"/> (0 to 1) of the bar from
/// its left edge; the loading screen's progress bar.
/// </summary>
public class ProgressBar : Script
{
    public RectTransform? fill;

    private float current;

    public float value
    {
        get => current;
        set
        {
            current = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fill != null)
            {
                fill.AnchorMin = Vector2.Zero;
                fill.AnchorMax = new Vector2(current, 1f);
            }
        }
    }

    protected override void Awake() => value = current;
}
