using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Audio;

/// <summary>The runtime's sound output: the backend, one-shots, the global mute and the global pause.</summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();
    private bool _muted;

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

    /// <summary>
    /// The game's sound switch: while set, every audio source is silent (it keeps playing, so it is in
    /// place when sound comes back) and one-shots are not started. Sources keep their own
    /// <see cref="AudioSource.Mute"/> flags.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            foreach (var s in _sources) s.ApplyVolume();
        }
    }

    private float _effectsVolume = 1f, _musicVolume = 1f;

    /// <summary>Loudness of the effects (0 to 1): one-shots and every source on <see cref="AudioChannel.Effects"/>.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set { _effectsVolume = ClampVolume(value); foreach (var s in _sources) s.ApplyVolume(); }
    }

    /// <summary>Loudness of the sources on <see cref="AudioChannel.Music"/> (0 to 1).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = ClampVolume(value); foreach (var s in _sources) s.ApplyVolume(); }
    }

    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;

    private static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public void PlayOneShot(AudioClip clip, float volume) => PlayOneShot(clip, volume, 1f);

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_muted || _effectsVolume <= 0f) return;
        volume = Math.Clamp(volume, 0f, 1f) * _effectsVolume;
        pitch = AudioSource.ClampPitch(pitch);
        if (pitch == 1f) Backend.PlayOneShot(clip, volume);
        else Backend.PlayOneShot(clip, volume, pitch);
        OneShotPlayed?.Invoke(clip, volume);
    }

    /// <summary>
    /// A sound of the room's own: a new object "Sound" at <paramref name="position"/> with a source
    /// that plays <paramref name="clip"/> once at <paramref name="pitch"/> and
    /// <paramref name="volume"/>; the object is destroyed when the clip has been heard (after the
    /// clip's length, or longer for a pitch below 1, which plays it slower), on game time. It follows
    /// the sound switch (<see cref="Muted"/>) like every source.
    /// </summary>
    public static AudioSource PlayClipAt(GameRuntime runtime, AudioClip clip, Vector3 position, float pitch = 1f, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var o = runtime.Create("Sound");
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
        o.AddComponent<DestroyAfter>().Seconds = clip.Length / Math.Min(1f, source.Pitch);
        return source;
    }

    internal void Register(AudioSource source) => _sources.Add(source);
    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>Sources with a voice now (tests and the console).</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Pauses every sound of the game (not the engine's clock).</summary>
    public void SetPaused(bool paused)
    {
        Paused = paused;
        Backend.SetPaused(paused);
    }

    public bool IsAnimating => false;

    public void Step(GameRuntime runtime) => Backend.Update(runtime.Time.UnscaledDeltaTime);
}
