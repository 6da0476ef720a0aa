namespace Vellumkeep.Game;

/// <summary>The game's two scenes by index: scene 0 is the consent screen, scene 1 the game.</summary>
public static class StartScene
{
    public const int START_SCENE_INDEX = 0;
    public const int GAME_SCENE_INDEX = 1;
}
