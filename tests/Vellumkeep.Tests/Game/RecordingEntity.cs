using Vellumkeep.Interaction;

namespace Vellumkeep.Tests.Game;

/// <summary>A room item that notes when it is pushed into the inventory.</summary>
public sealed class RecordingEntity : Entity
{
    public CallLog Log = new();

    public override void PushToInventory(bool silentPush) => Log.Add($"Entity.PushToInventory({Name},{silentPush})");
}
