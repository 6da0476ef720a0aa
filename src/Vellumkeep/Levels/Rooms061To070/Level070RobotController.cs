using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 70: the robot. When its last part is in place it hums, raises its hand with the key, and
/// half a second later the key flies into the inventory and the hand opens again.
/// </summary>
public sealed class Level070RobotController : Script
{
    public Level070Part[] parts = Array.Empty<Level070Part>();
    public SpriteRenderer? hand;
    public SpriteRenderer? handWithKey;
    /// <summary>The key in the robot's hand (it carries an item).</summary>
    public SpriteRenderer? key;

    public void CheckParts()
    {
        foreach (var part in parts)
            if (part != null && part.Enabled) return;
        AudioManager.Instance?.PlaySound("Electricity");
        hand?.DOFade(0f, 0.5f).SetDelay(2f).OnStart(() =>
            handWithKey?.DOFade(1f, 0.4f)
                .OnStart(() => key?.DOFade(1f, 0.4f))
                .OnComplete(() => Invoke(TakeKey, 0.5f)));
    }

    public void TakeKey()
    {
        key?.GetComponent<Entity>()?.PushToInventory(false);
        handWithKey?.DOFade(0f, 1f);
        // The robot keeps the parts it was given; its hand opens again, empty.
        hand?.DOFade(1f, 1f);
    }
}
