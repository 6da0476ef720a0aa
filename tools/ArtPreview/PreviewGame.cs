using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Services;
using Vellumkeep.Setup;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>
/// The game without a window, as the room tests run it: the game scene with its managers and the UI
/// shell (top bar, inventory bar), the real room templates, silent sounds and empty settings, stepped
/// at 60 frames a second by a <see cref="HeadlessHost"/> on a screen of the asked size. Dispose tears
/// the scene down so the managers' instances are clear for the next room.
/// </summary>
public sealed class PreviewGame : IDisposable
{
    private readonly RingBufferLogSink _log = new(500);

    public PreviewGame(int width, int height, string language = "en-US", int seed = 7)
    {
        var log = new Log(() => default(DateTime)).AddSink(_log);
        Runtime = new GameRuntime(seed, log);
        Runtime.Services.Set<ISettingsStore>(new MemorySettingsStore(log));
        Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo { SystemLanguage = language });
        Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        Runtime.Services.Set(new BuildSettings());
        AudioSystem.Install(Runtime, new SilentAudioBackend());
        foreach (var name in SoundBank.Names)
            Runtime.Resources.Register($"{AudioManager.SOUNDS_FOLDER}/{name}", new AudioClip(name, 8000, 1, new float[80]));
        Runtime.Resources.Register(GameResources.MENU_MUSIC, new AudioClip("MenuMusic", 8000, 1, new float[800]));

        GameResources.RegisterScenes(Runtime);
        Host = new HeadlessHost(Runtime, screenWidth: width, screenHeight: height);
        Runtime.Scenes.LoadScene(StartScene.GAME_SCENE_INDEX);
        Host.Step();
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }

    /// <summary>Errors the game logged so far.</summary>
    public IEnumerable<string> Errors => _log.Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>Loads the room and waits until the black cover has gone and the room has had its first frame.</summary>
    public void Enter(int room)
    {
        if (!Runtime.Resources.Contains(RoomCatalog.TemplatePath(room)))
            throw new ArgumentException($"There is no room {room}: nothing is registered under \"{RoomCatalog.TemplatePath(room)}\".");
        var game = GameManager.Instance ?? throw new InvalidOperationException("The game scene did not start.");
        game.LoadLevel(room);
        if (!Host.RunUntil(() => game.currentLocationController is { } c && c.id == room && !game.blackHover!.SceneObject.ActiveSelf, 5f))
            throw new InvalidOperationException($"Room {room} did not open within 5 seconds.");
        Host.Step();
    }

    /// <summary>
    /// Plays the first <paramref name="steps"/> steps of the room's solution through the same hands the
    /// tests use; returns the steps played. A step that cannot be played throws with the runner's message.
    /// </summary>
    public IReadOnlyList<Step> PlayFirst(int room, int steps)
    {
        if (steps <= 0) return [];
        var solution = RoomCatalog.SolutionOf(room) ?? throw new ArgumentException($"Room {room} has no solution to play.");
        var first = solution.Steps.Take(steps).ToArray();
        new SolutionRunner(new HeadlessSolutionPlayer(Host)).Play(new Solution(room, first));
        return first;
    }

    public void Dispose()
    {
        foreach (var root in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(root);
    }
}
