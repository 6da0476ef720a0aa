/*
 * Stands in for a sound device by moving clocks only. CreateVoice enters each voice in the
 * backend's list, Update moves that list forward, and disposing a voice takes it out again.
 * One-shots get no voice and no clock: they are just recorded by clip name and volume.
 */
namespace Vellumkeep.Engine.Audio;

/// <summary>No device: voices keep their position and end like real ones (a pitched voice runs faster
/// or slower), and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();
    private bool _paused;

    /// <summary>Every one-shot asked for, in order (tests read it).</summary>
    public List<(string Clip, float Volume)> OneShots { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => PlayOneShot(clip, volume);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(this, clip);
        _voices.Add(v);
        return v;
    }

    /// <summary>
    /// Freezes the clocks without touching the voices, so IsPlaying stays true during a pause and
    /// playback resumes from the same position.
    /// </summary>
    public void SetPaused(bool paused) => _paused = paused;

    public void Update(float dt)
    {
        if (_paused) return;
        foreach (var v in _voices) v.Advance(dt);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SilentAudioBackend _owner;
        private readonly AudioClip _clip;
        private float _time;

        public Voice(SilentAudioBackend owner, AudioClip clip) { _owner = owner; _clip = clip; }

        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        /// <summary>
        /// A position set to the clip's very end is accepted; a playing voice then ends or wraps at
        /// its next advance.
        /// </summary>
        public float Time { get => _time; set => _time = Math.Clamp(value, 0, _clip.Length); }
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Pause() => IsPlaying = false;
        public void Stop() { IsPlaying = false; _time = 0; }
        public void Dispose() { IsPlaying = false; _owner._voices.Remove(this); }

        public void Advance(float dt)
        {
            if (!IsPlaying) return;
            _time += dt * Pitch;
            float len = _clip.Length;
            if (_time < len) return;
            // The remainder keeps the overshoot: a 2 s loop at 1.9 s advanced by 0.3 s lands on
            // 0.2 s. A zero-length clip would give NaN here, so it ends instead.
            if (Loop && len > 0) _time %= len;
            else { _time = 0; IsPlaying = false; }
        }
    }
}
