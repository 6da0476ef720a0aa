using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// What room scripts do with their hint stars: register a set in order, complete a set, and complete
/// a star when an item is picked up or used. Missing stars (a template without one) are skipped.
/// </summary>
public static class HintStars
{
    /// <summary>Registers every star with its room, in array order (the order the hint button offers them).</summary>
    public static void AddAll(IEnumerable<TutorialStar?>? stars)
    {
        if (stars == null) return;
        foreach (var s in stars) s?.AddToLevelList();
    }

    public static void CompleteAll(IEnumerable<TutorialStar?>? stars)
    {
        if (stars == null) return;
        foreach (var s in stars) s?.Complete();
    }

    /// <summary>The star is done once <paramref name="item"/> is picked up.</summary>
    public static void CompleteOnPickup(Entity? item, TutorialStar? star)
    {
        if (item == null || star == null) return;
        item.onPickup += star.Complete;
    }

    /// <summary>The star is done once <paramref name="item"/> is used.</summary>
    public static void CompleteOnUse(Entity? item, TutorialStar? star)
    {
        if (item == null || star == null) return;
        item.onUse += star.Complete;
    }

    /// <summary>
    /// The star is on offer while <paramref name="item"/> is in hand: it joins the room's hints when the
    /// item is picked up and is done once the item is used (where the thing in hand goes next).
    /// </summary>
    public static void WhileInHand(Entity? item, TutorialStar? star)
    {
        AddOnPickup(item, star);
        CompleteOnUse(item, star);
    }

    /// <summary>The star joins the room's hints once <paramref name="item"/> is picked up (a step that only then becomes possible).</summary>
    public static void AddOnPickup(Entity? item, TutorialStar? star)
    {
        if (item == null || star == null) return;
        item.onPickup += star.AddToLevelList;
    }
}
