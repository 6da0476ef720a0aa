using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Game;

/// <summary>Scene 0: a dark screen with the loading bar that leads into the game scene.</summary>
public static class StartScene
{
    public const string NAME = "StartScene";
    public const int START_SCENE_INDEX = 0;
    public const int GAME_SCENE_INDEX = 1;

    public static Template Create() => new(NAME, Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var root = runtime.Create(NAME);

        var cameraObject = runtime.Create("Main Camera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromHex("#1B1A22");
        cameraObject.AddComponent<StretchCamera>();

        var canvas = Canvas.CreateRoot(runtime, "Canvas");
        canvas.Transform.SetParent(root.Transform, keepWorld: false);

        var bar = runtime.CreateUi("ProgressBar", canvas.Transform);
        bar.RectTransform!.Place(new Vector2(0.5f, 0.2f), new Vector2(360, 16), Vector2.Zero);
        bar.AddComponent<Image>().Color = Color.FromHex("#3A3844");
        var fill = runtime.CreateUi("Fill", bar.Transform);
        fill.RectTransform!.Stretch();
        fill.AddComponent<Image>().Color = Color.FromHex("#E8C872");
        var progress = bar.AddComponent<ProgressBar>();
        progress.fill = fill.RectTransform;

        var loader = root.AddComponent<SceneLoader>();
        loader.slider = progress;
        root.AddComponent<StartScreen>().sceneLoader = loader;
        return root;
    }
}
