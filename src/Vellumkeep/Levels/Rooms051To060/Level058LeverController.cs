using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 58: the lever bank's order. The symbols entered must stay the beginning of
/// <see cref="validValue"/>; a lever out of order plays "Error" and empties the entry, and the whole
/// order wins the room.
/// </summary>
public sealed class Level058LeverController : Script
{
    public string validValue = "";
    public string currentValue = "";
    public LocationController? controller;
    /// <summary>At least one per lever; completed together when the order is right.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();
    public HitArea2D[] levers = Array.Empty<HitArea2D>();

    protected override void Start() => HintStars.AddAll(stars);

    public void PutValue(string value)
    {
        if (!Enabled) return;
        currentValue += value;
        if (currentValue.Length <= validValue.Length && validValue.StartsWith(currentValue, StringComparison.Ordinal))
        {
            if (currentValue == validValue) CorrectValue();
            return;
        }
        DontCorrectValue();
    }

    public void DontCorrectValue()
    {
        currentValue = "";
        AudioManager.Instance?.PlaySound("Error");
    }

    public void CorrectValue()
    {
        for (int i = 0; i < levers.Length; i++)
        {
            if (levers[i] != null) levers[i].Enabled = false;
            if (i < stars.Length) stars[i]?.Complete();
        }
        HintStars.CompleteAll(stars);
        Enabled = false;
        controller?.CompleteLevel(true);
    }
}
