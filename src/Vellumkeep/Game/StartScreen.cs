using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

/// <summary>
/// Scene 0's script until the consent screen takes its place: on its first frame it loads the game
/// scene behind the progress bar.
/// </summary>
public class StartScreen : Script
{
    public SceneLoader? sceneLoader;

    protected override void Start()
    {
        if (sceneLoader != null) sceneLoader.LoadScene(StartScene.GAME_SCENE_INDEX);
        else Runtime.Log.Error("The start screen has no scene loader; the game scene cannot be loaded.");
    }
}
