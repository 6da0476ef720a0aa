using System.Collections;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

/// <summary>
/// Loads a scene behind a progress bar. The new scene is activated as soon as its load finishes; the
/// bar follows the load for at most <see cref="splashTime"/> seconds and then stays where it is.
/// </summary>
public class SceneLoader : Script
{
    public ProgressBar? slider;
    public float splashTime = 2f;

    /// <summary>The scene load under way, if any.</summary>
    public Engine.Resources.SceneLoadOperation? Operation { get; private set; }

    public void LoadScene(int sceneIndex) => StartCoroutine(LoadSceneRoutine(sceneIndex));

    private IEnumerator LoadSceneRoutine(int sceneIndex)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneIndex);
        Operation = operation;
        while (!operation.IsDone && splashTime > 0f)
        {
            // The load reports 0.9 until activation, so the bar is full at that point.
            if (slider != null) slider.value = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            splashTime -= Time.DeltaTime;
            yield return null;
        }
    }
}
