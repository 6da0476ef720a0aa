using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Setup;

/// <summary>
/// The objects of a game scene being built, handed to whoever extends the scene (the UI shell, the
/// services, tests adding their doubles) so they can hang their managers and wire their fields.
/// </summary>
public sealed class GameSceneObjects
{
    internal GameSceneObjects(GameRuntime runtime, SceneObject root) { Runtime = runtime; Root = root; }

    public GameRuntime Runtime { get; }
    public SceneObject Root { get; }
    public Camera Camera { get; internal set; } = null!;
    /// <summary>Parent of the managers' objects.</summary>
    public SceneObject Managers { get; internal set; } = null!;
    /// <summary>Parent of the current room instance.</summary>
    public SceneObject Levels { get; internal set; } = null!;
    /// <summary>The UI canvas the UI shell fills (menu, bars, windows).</summary>
    public Canvas UiCanvas { get; internal set; } = null!;
    /// <summary>The canvas above every other, holding the black cover.</summary>
    public Canvas CoverCanvas { get; internal set; } = null!;
    public Image BlackHover { get; internal set; } = null!;
    public GameManager GameManager { get; internal set; } = null!;
    public PreferencesManager PreferencesManager { get; internal set; } = null!;
    public BalanceManager BalanceManager { get; internal set; } = null!;
    public AudioManager AudioManager { get; internal set; } = null!;

    /// <summary>A new manager object under <see cref="Managers"/> with one component.</summary>
    public T AddManager<T>(string? name = null) where T : Component, new()
    {
        var o = Runtime.Create(name ?? typeof(T).Name, Managers.Transform);
        return o.AddComponent<T>();
    }
}
