using Vellumkeep.Engine.Core;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Builds the game's first scene into a fresh runtime. Called once, after the window and the
/// runtime's services (audio, URL opener, platform facts, lifecycle, data folders, the options
/// themselves) are in place and before the first frame.
/// </summary>
public delegate void SceneBuilder(GameRuntime runtime, LaunchOptions options);
