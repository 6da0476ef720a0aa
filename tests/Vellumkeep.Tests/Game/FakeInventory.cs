/*
 * Logs a cleanup together with the lock state at that moment, which shows whether unlocking came
 * first.
 */
using Vellumkeep.Interaction;

namespace Vellumkeep.Tests.Game;

public sealed class FakeInventory : InventoryController
{
    public CallLog Log = new();

    public override void CleanupInventory() => Log.Add($"Inventory.CleanupInventory(locked={locked})");
}
