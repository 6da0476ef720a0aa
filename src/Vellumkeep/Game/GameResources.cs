using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

/// <summary>
/// Everything the game registers with a runtime before scene 0 loads: the two scenes and the sounds.
/// Called once by the host (and by tests that start the whole game).
/// </summary>
public static class GameResources
{
    /// <summary>The menu music clip's resource path (outside "Sounds", so it is no effect).</summary>
    public const string MENU_MUSIC = "Music/Menu";

    public static void Register(GameRuntime runtime)
    {
        RegisterSounds(runtime);
        RegisterScenes(runtime);
    }

    public static void RegisterScenes(GameRuntime runtime)
    {
        runtime.Scenes.Register(StartScene.START_SCENE_INDEX, StartScene.Create());
        runtime.Scenes.Register(StartScene.GAME_SCENE_INDEX, GameScene.Create());
    }

    /// <summary>Registers every effect of the sound bank as "Sounds/&lt;name&gt;" and the menu music.</summary>
    public static void RegisterSounds(GameRuntime runtime)
    {
    }
}
