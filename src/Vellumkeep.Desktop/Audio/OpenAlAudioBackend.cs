using Microsoft.Xna.Framework.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Desktop.Audio;

/// <summary>
/// The game's sound through MonoGame's audio (OpenAL Soft). One-shots play a device copy of the clip's
/// 16-bit samples, made once per clip; voices stream the clip in short chunks, so they can start anywhere, loop
/// seamlessly, report their position and change volume and pitch at once. Pitch is OpenAL's own
/// (AL_PITCH: the device resamples, so 2 plays an octave up in half the time). <see cref="SetPaused"/> holds every
/// voice and one-shot where it is. Everything runs on the main thread.
/// <para>Use <see cref="TryCreate"/>: on a machine without a sound device it logs one line and
/// returns null, and the host falls back to the engine's silent backend.</para>
/// </summary>
internal sealed class OpenAlAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<SoundEffectInstance> _oneShots = new();
    private readonly List<StreamingVoice> _voices = new();
    private readonly Log _log;
    private bool _paused;
    private bool _failed;

    private OpenAlAudioBackend(Log log) => _log = log;

    public static OpenAlAudioBackend? TryCreate(Log log)
    {
        try
        {
            // Touching the device here makes a missing one show now, not in the middle of play.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            using var stream = new DynamicSoundEffectInstance(22050, AudioChannels.Mono);
            return new OpenAlAudioBackend(log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException
                                      or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return null;
        }
    }

    /// <summary>Voices streaming now (tests and the console).</summary>
    public int VoiceCount => _voices.Count;

    public void PlayOneShot(AudioClip clip, float volume) => PlayOneShot(clip, volume, 1f);

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_failed || volume <= 0) return;
        try
        {
            var effect = EffectOf(clip);
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = DevicePitch(pitch);
            instance.Play();
            if (_paused) instance.Pause();
            _oneShots.Add(instance);
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            Fail(e);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip) => new StreamingVoice(this, clip);

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var s in _oneShots)
        {
            if (paused && s.State == SoundState.Playing) s.Pause();
            else if (!paused && s.State == SoundState.Paused) s.Resume();
        }
        foreach (var v in _voices) v.ApplyPause(paused);
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].State != SoundState.Stopped) continue;
            _oneShots[i].Dispose();
            _oneShots.RemoveAt(i);
        }
        foreach (var v in _voices.ToArray()) v.Feed();
    }

    internal bool Paused => _paused;
    internal void Register(StreamingVoice v) => _voices.Add(v);
    internal void Unregister(StreamingVoice v) => _voices.Remove(v);

    internal void Fail(Exception e)
    {
        if (_failed) return;
        _failed = true;
        _log.Warning($"Sound output failed ({e.GetType().Name}: {e.Message}); the game goes on without sound.");
    }

    internal bool HasFailed => _failed;

    /// <summary>
    /// The engine's pitch (a speed factor, 0.5 to 2) as MonoGame's octaves (−1 to 1), which the
    /// OpenAL source receives as AL_PITCH = 2^octaves: the same factor.
    /// </summary>
    internal static float DevicePitch(float pitch) =>
        float.IsFinite(pitch) && pitch > 0 ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;

    private static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.HostData is SoundEffect cached && !cached.IsDisposed) return cached;
        var pcm = System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Pcm.AsSpan()).ToArray();
        var effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostData = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var s in _oneShots) s.Dispose();
        _oneShots.Clear();
        foreach (var v in _voices.ToArray()) v.Dispose();
    }
}
