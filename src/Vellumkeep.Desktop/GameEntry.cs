using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Desktop;

/// <summary>
/// The one place that says what the program shows: the game, or with --demo the host's demo scene
/// (whose colours and places the smoke test knows).
/// </summary>
internal static class GameEntry
{
    public static void Build(GameRuntime runtime, LaunchOptions options)
    {
        if (options.Demo) Demo.DemoScene.Build(runtime, options);
        else GameStart.Build(runtime, options);
    }
}
