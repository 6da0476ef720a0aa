using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 38: Take the forceps, the bucket and the iron; put the iron in the bucket and set it on the
/// fire; when it has melted lift it off with the forceps; pour it into the mould, cool the mould in the
/// trough and unlock the door with the cast key.
/// </summary>
public static class Level038Solution
{
    public static readonly Solution Steps = new(38,
        Step.Tap("Forceps"),
        Step.Tap("Bucket"),
        Step.Tap("Iron"),
        Step.WaitUntil(Condition.InInventory("Iron"), "the iron is in the bar"),
        Step.SelectItem("Bucket"),
        Step.SelectItem("Iron"),
        Step.WaitUntil(Condition.InInventory("BucketWithIron"), "the iron goes into the bucket"),
        Step.SelectItem("BucketWithIron"),
        Step.UseOn("Bonfire"),
        Step.Wait(4.2f),
        Step.SelectItem("Forceps"),
        Step.UseOn("Bonfire"),
        Step.WaitUntil(Condition.InInventory("BucketWithMetal"), "the forceps lift the bucket of molten metal"),
        Step.SelectItem("BucketWithMetal"),
        Step.UseOn("Mould"),
        Step.WaitUntil(Condition.InInventory("Mould"), "the mould fills and flies into the bar"),
        Step.SelectItem("Mould"),
        Step.UseOn("Trough"),
        Step.WaitUntil(Condition.InInventory("Key"), "the cast key comes out of the hissing water"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
