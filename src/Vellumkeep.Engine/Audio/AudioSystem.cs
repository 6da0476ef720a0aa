using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Audio;

/// <summary>The runtime's sound output: the backend, one-shots and the global pause.</summary>
public sealed class AudioSystem : IFrameSystem
{
    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; private set; }
    public bool Paused { get; private set; }
    /// <summary>Raised for every one-shot played (analytics of sound in tests and the monkey run).</summary>
    public event Action<AudioClip, float>? OneShotPlayed;

    /// <summary>The runtime's audio system, created (silent) on first use.</summary>
    public static AudioSystem Of(GameRuntime runtime)
    {
        var s = runtime.GetSystem<AudioSystem>();
        if (s != null) return s;
        s = new AudioSystem(runtime.Services.Get<IAudioBackend>() ?? new SilentAudioBackend());
        runtime.AddSystem(s);
        return s;
    }

    /// <summary>Installs the host's device before anything plays.</summary>
    public static AudioSystem Install(GameRuntime runtime, IAudioBackend backend)
    {
        runtime.Services.Set(backend);
        var s = Of(runtime);
        s.Backend = backend;
        return s;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        Backend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));
        OneShotPlayed?.Invoke(clip, volume);
    }

    /// <summary>Pauses every sound of the game (not the engine's clock).</summary>
    public void SetPaused(bool paused)
    {
        Paused = paused;
        Backend.SetPaused(paused);
    }

    public bool IsAnimating => false;

    public void Step(GameRuntime runtime) => Backend.Update(runtime.Time.UnscaledDeltaTime);
}
