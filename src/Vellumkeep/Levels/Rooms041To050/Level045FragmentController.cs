using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 45: the empty mirror frame (the mirror item). When every piece has settled in it, the spot on
/// the wall where it hangs starts to take taps and the whole mirror goes into the inventory — once,
/// and only after the last piece is in, however close together the pieces were tapped.
/// </summary>
public sealed class Level045FragmentController : Script
{
    public Level045Fragment[] fragments = Array.Empty<Level045Fragment>();
    /// <summary>The spot on the wall where the mirror hangs; off until the mirror is whole.</summary>
    public HitArea2D? mirror;

    private bool _done;

    public void CheckFragments()
    {
        if (_done) return;
        foreach (var f in fragments)
            if (f != null && (f.Enabled || !f.IsSettled)) return;
        _done = true;
        if (mirror != null) mirror.Enabled = true;
        GetComponent<Entity>()?.PushToInventory(false);
    }
}
