using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Resources;

/// <summary>
/// A recipe for a tree of scene objects (a room, a window, a page), written as C# code. Each
/// <see cref="GameRuntime.Instantiate"/> runs the recipe again, so every copy starts fresh.
/// The builder must return the root it created and put nothing live in the scene.
/// </summary>
public sealed class Template
{
    private readonly Func<GameRuntime, SceneObject> _build;

    public Template(string name, Func<GameRuntime, SceneObject> build, IReadOnlyList<string>? art = null)
    {
        Name = name;
        _build = build;
        Art = art ?? Array.Empty<string>();
    }

    public string Name { get; }

    /// <summary>Art the template shows, so a host can render it ahead while a load is pending.</summary>
    public IReadOnlyList<string> Art { get; }

    internal SceneObject Build(GameRuntime runtime) => _build(runtime);

    public override string ToString() => $"Template({Name})";
}
