/*
 * Compares the sprites declared in static fields, found by reflection, with the assembly's
 * embedded resources in both directions, then plays each room to see what it really draws.
 * DeclaredSprites feeds the first two tests, so a room picture referred to only from inside a
 * method would count as unused. The last test reads the renderers of the played room instead,
 * wherever their sprites were declared.
 */
using System.Reflection;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rooms' pictures exist at the sizes the code gives them, are all listed for loading, and none is left unused.</summary>
[Collection("Game")]
public class RoomArtTests
{
    private static readonly Assembly Game = typeof(KitArt).Assembly;

    /// <summary>Every sprite held in a static field of the kit and of the rooms' location classes.</summary>
    public static IEnumerable<(string owner, Sprite sprite)> DeclaredSprites()
    {
        // The kit's namespace must match exactly, while the rooms' matches by prefix so that each
        // group of rooms is included. Types without a namespace drop out through the null check.
        var types = Game.GetTypes().Where(t => t.Namespace is "Vellumkeep.Levels.Kit"
            || (t.Namespace?.StartsWith("Vellumkeep.Levels.Rooms", StringComparison.Ordinal) ?? false));
        foreach (var t in types)
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // Reading a static field runs its type's initializer. Single sprites and arrays
                // are picked up, other containers are not, and a sprite held by two fields comes
                // out twice, each time under its owner's name.
                if (f.GetValue(null) is Sprite s) yield return ($"{t.Name}.{f.Name}", s);
                else if (f.GetValue(null) is Sprite[] many) foreach (var m in many) yield return ($"{t.Name}.{f.Name}", m);
            }
    }

    [Fact]
    public void EverySpriteOfTheRooms_IsAnEmbeddedSvgOfThatSize()
    {
        // Mismatches are gathered rather than asserted one by one, so a single run names them all.
        var wrong = new List<string>();
        foreach (var (owner, sprite) in DeclaredSprites())
        {
            using var stream = Game.GetManifestResourceStream(sprite.Path);
            var size = SvgSize.Read(stream);
            if (!size.IsValid) wrong.Add($"{owner}: {sprite.Path}: {size.Error}");
            else if (size.PixelWidth != sprite.PixelWidth || size.PixelHeight != sprite.PixelHeight)
                wrong.Add($"{owner}: {sprite.Path} is {size.PixelWidth} × {size.PixelHeight}, not {sprite.PixelWidth} × {sprite.PixelHeight}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryRoomPicture_IsUsedByARoom()
    {
        var used = DeclaredSprites().Select(d => d.sprite.Path).ToHashSet();
        var unused = Game.GetManifestResourceNames()
            .Where(n => n.StartsWith("Art/Rooms/", StringComparison.Ordinal) && !used.Contains(n))
            .ToList();
        Assert.Empty(unused);
    }

    public static TheoryData<int> Rooms() => new(RoomRegistry.Ids);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void EveryPictureARoomShows_IsInItsTemplatesArtList(int room)
    {
        using var game = new RoomGame();
        var template = game.Runtime.Resources.Load<Template>(RoomTemplate.ResourceName(room))!;
        game.Enter(room);
        game.Play(RoomRegistry.SolutionOf(room));   // so that pictures swapped in on the way are seen too

        // Inactive objects count too, since a picture may be hidden by the time the room is won.
        // The comparison below goes one way: the template may list art that is not on show here.
        var shown = game.Room.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite != null).Select(r => r.Sprite!.Path).Distinct();
        Assert.Empty(shown.Except(template.Art));
    }
}
