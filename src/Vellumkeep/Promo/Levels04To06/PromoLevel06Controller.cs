using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 6: counts the rocks solved; three without a clock running out between them open the cave door.</summary>
public class PromoLevel06Controller : Script
{
    public PromoLevel06Group[] groups = Array.Empty<PromoLevel06Group>();
    public SpriteRenderer? door;
    public int correctCount = 3;
    public int current;

    public bool IsOpen { get; private set; }

    public void Count()
    {
        current++;
        if (current < correctCount || IsOpen) return;
        IsOpen = true;
        foreach (var g in groups)
        {
            foreach (var s in g.symbols)
            {
                s.SceneObject.SetHitArea(false);
                s.Enabled = false;
            }
            g.Enabled = false;
        }
        AudioManager.Instance?.PlaySound("CompleteLevel");
        PromoWin.FadeDoor(door, 0f);
    }

    /// <summary>A rock's clock ran out: every rock solved so far goes dark again.</summary>
    public void ResetGroups()
    {
        current = 0;
        foreach (var g in groups)
            if (g.isComplete) g.Restart();
    }
}
