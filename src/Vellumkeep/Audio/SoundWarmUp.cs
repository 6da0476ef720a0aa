using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Audio;

/// <summary>
/// Makes the game's sounds once the first frame is on screen, so start-up spends no time on them: the
/// menu music renders on the thread pool, and the effects (each a clip made on first use) are made one
/// after another on one low-priority thread, the menu's own sounds first. An effect played before its
/// turn is made at once by whoever plays it; the thread then finds it ready and goes on.
/// </summary>
public sealed class SoundWarmUp : IFrameSystem
{
    /// <summary>The sounds a player hears first (the menu's buttons, coins), made before the rest.</summary>
    private static readonly string[] First = ["Tap", "Accept", "Coin", "Error", "Magic", "CompleteLevel"];

    private readonly IReadOnlyList<AudioClip> _effects;
    private readonly MusicLibrary? _music;
    private Thread? _thread;

    public SoundWarmUp(IReadOnlyList<AudioClip> effects, MusicLibrary? music)
    {
        _effects = effects;
        _music = music;
    }

    /// <summary>True once the work has been started (on the frame after the first).</summary>
    public bool Started => _thread != null;

    /// <summary>Completes when every effect is made (tests wait on it).</summary>
    public Task Effects => _done.Task;

    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? _menuMusic;

    /// <summary>
    /// True once the start-up sound work is over: every effect made and the menu music rendered (or
    /// failed). The host may then give back what that work left behind.
    /// </summary>
    public bool Settled => _done.Task.IsCompleted && (_music == null || _menuMusic is { IsCompleted: true });

    public bool IsAnimating => false;

    public void Step(GameRuntime runtime)
    {
        // Frame 1 is the first frame drawn; the work starts while frame 2 is made.
        if (_thread != null || runtime.Time.FrameCount < 2) return;
        _menuMusic = _music?.Prefetch(MusicBank.MenuMusic);
        var log = runtime.Log;
        _thread = new Thread(() => WarmEffects(log)) { IsBackground = true, Name = "Sound maker", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    private void WarmEffects(Engine.Diagnostics.Log log)
    {
        var order = _effects.OrderBy(c => Array.IndexOf(First, c.Name) is var i && i >= 0 ? i : First.Length).ToArray();
        foreach (var clip in order)
        {
            try
            {
                clip.Warm();
            }
            catch (Exception e)
            {
                log.Error($"The sound '{clip.Name}' could not be made: {e.Message}");
            }
        }
        _done.TrySetResult();
    }
}
