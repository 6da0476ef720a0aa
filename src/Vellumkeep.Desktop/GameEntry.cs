using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Desktop;

/// <summary>The one place that says what the program shows: swap the demo for the game here.</summary>
internal static class GameEntry
{
    public static void Build(GameRuntime runtime, LaunchOptions options) => Demo.DemoScene.Build(runtime, options);
}
