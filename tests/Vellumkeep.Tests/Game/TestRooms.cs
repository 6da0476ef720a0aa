using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Game;

namespace Vellumkeep.Tests.Game;

/// <summary>
/// Trivial rooms for tests: a root with a <see cref="LocationController"/> and a door picture with a hit
/// area. The real rooms are registered by the game itself.
/// </summary>
public static class TestRooms
{
    public static Template Create(int id, Dictionary<int, int> builds, Action<SceneObject, LocationController>? configure = null) =>
        new(GameManager.LocationPath(id), runtime =>
        {
            builds[id] = builds.GetValueOrDefault(id) + 1;
            var root = runtime.Create($"Location{id:D3}");
            var controller = root.AddComponent<LocationController>();
            controller.id = id;
            var door = runtime.Create("Door", root.Transform);
            var doorPicture = door.AddComponent<SpriteRenderer>();
            doorPicture.Sprite = Sprite.Solid(120, 240);
            door.AddComponent<BoxHitArea>().FitSprite();
            controller.door = doorPicture;
            configure?.Invoke(root, controller);
            return root;
        });
}
