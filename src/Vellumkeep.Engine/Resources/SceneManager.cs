using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Resources;

/// <summary>A scene load under way. Progress stops at 0.9 until the new scene is activated.</summary>
public sealed class SceneLoadOperation
{
    internal int FramesLeft;
    internal readonly int TotalFrames;
    internal readonly long StartFrame;

    internal SceneLoadOperation(int index, int frames, long startFrame)
    {
        SceneIndex = index;
        FramesLeft = TotalFrames = frames;
        StartFrame = startFrame;
    }

    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action? Completed;
    internal void Complete() { IsDone = true; Progress = 1f; Completed?.Invoke(); }
}

/// <summary>
/// Scenes by index, each a template whose tree is the whole scene. Loading a scene destroys every
/// root object not marked to survive (objects marked deeper in a tree are lifted to the root first),
/// then builds the new one; it is activated as soon as its load finishes, never in the frame the load
/// was asked for. Loads asked for while one is under way run one after the other.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, Template> _scenes = new();
    private readonly Queue<SceneLoadOperation> _loading = new();

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Frames a scene load takes at least before activation.</summary>
    public int LoadFrames { get; set; } = 3;
    public int CurrentIndex { get; private set; } = -1;
    public SceneObject? CurrentRoot { get; private set; }
    public event Action<int>? SceneLoaded;

    public void Register(int index, Template scene) => _scenes[index] = scene;

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentException($"No scene {index} is registered.");
        var op = new SceneLoadOperation(index, Math.Max(1, LoadFrames), _runtime.Time.FrameCount);
        _loading.Enqueue(op);
        return op;
    }

    /// <summary>Unloads the current scene and builds scene <paramref name="index"/> now.</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.TryGetValue(index, out var t)) throw new ArgumentException($"No scene {index} is registered.");
        foreach (var root in _runtime.Roots.ToArray())
        {
            if (root.DontDestroyOnLoad) continue;
            LiftSurvivors(root);
            _runtime.DestroyImmediate(root);
        }
        CurrentIndex = index;
        CurrentRoot = _runtime.Instantiate(t);
        SceneLoaded?.Invoke(index);
    }

    private static void LiftSurvivors(SceneObject o)
    {
        foreach (var c in o.Transform.Children.ToArray())
        {
            if (c.SceneObject.DontDestroyOnLoad) c.SetParent(null, keepWorld: true);
            else LiftSurvivors(c.SceneObject);
        }
    }

    internal void Step()
    {
        if (_loading.Count == 0) return;
        var op = _loading.Peek();
        if (op.StartFrame >= _runtime.Time.FrameCount) return;
        op.FramesLeft--;
        op.Progress = Math.Min(0.9f, 0.9f * (1f - op.FramesLeft / (float)op.TotalFrames));
        if (op.FramesLeft > 0) return;
        _loading.Dequeue();
        LoadScene(op.SceneIndex);
        op.Complete();
    }
}
