namespace Vellumkeep.Engine.Audio;

/// <summary>
/// What the host's sound device offers the engine. The desktop implements it on OpenAL; without a
/// device the engine uses <see cref="SilentAudioBackend"/>, which keeps time but makes no sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once at a volume (0..1); the voice is discarded when it ends.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>
    /// Plays a clip once at a volume and a pitch (<see cref="AudioSource.MinPitch"/> to
    /// <see cref="AudioSource.MaxPitch"/>; 2 is an octave up and half as long).
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch) => PlayOneShot(clip, volume);

    /// <summary>A voice for an audio source: one clip, seekable, loopable.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Pauses or resumes every voice and one-shot (a rewarded video pauses the game's audio).</summary>
    void SetPaused(bool paused);

    /// <summary>Called once a frame with unscaled seconds (silent voices advance their clocks here).</summary>
    void Update(float unscaledDeltaTime);
}

public interface IAudioVoice : IDisposable
{
    bool Loop { get; set; }
    /// <summary>Effective volume 0..1 (the source has already applied mute).</summary>
    float Volume { get; set; }
    /// <summary>Playback position in seconds.</summary>
    float Time { get; set; }
    /// <summary>
    /// Playback speed and pitch together (1 as recorded, 2 an octave up and twice as fast), within
    /// <see cref="AudioSource.MinPitch"/> and <see cref="AudioSource.MaxPitch"/>.
    /// </summary>
    float Pitch { get => 1f; set { } }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void Stop();
}
