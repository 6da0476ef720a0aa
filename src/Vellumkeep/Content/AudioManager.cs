using Vellumkeep.Audio;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Content;

/// <summary>
/// Plays every sound of the game: effects by name from the "Sounds" resources, the menu music and the
/// current room's environment loop. Owns the one sound switch, stored as
/// <see cref="PreferencesManager.AudioState"/>: effects are not started at all while muted, the two
/// loops play on muted so they are in place when sound comes back. The switch also silences the
/// sound sources rooms create themselves (a music box's notes, a target's hit): it is handed to the
/// engine's <see cref="AudioSystem.Muted"/>, which applies to every source.
/// </summary>
public class AudioManager : Script
{
    public static AudioManager? Instance { get; private set; }

    /// <summary>Resource folder whose clips are the game's effects, each known by its clip name.</summary>
    public const string SOUNDS_FOLDER = "Sounds";

    /// <summary>Volume the two loops fade up to.</summary>
    public const float LOOP_VOLUME = 0.3f;

    public AudioClip[] soundsCache = Array.Empty<AudioClip>();
    public AudioSource? menuAudioSource;
    public AudioSource? environmentAudioSource;

    /// <summary>
    /// The menu music's name in the runtime's <see cref="MusicLibrary"/>, for a menu source that has no
    /// clip yet: the music renders in the background while the game starts and begins when it is ready.
    /// </summary>
    public string? menuMusic;

    private bool menuMusicWanted;
    private bool menuMusicPending = true;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        soundsCache = Runtime.Resources.LoadAll<AudioClip>(SOUNDS_FOLDER).ToArray();
        // The two loops follow the music volume of the options; everything else the effects volume.
        if (menuAudioSource != null) menuAudioSource.Channel = AudioChannel.Music;
        if (environmentAudioSource != null) environmentAudioSource.Channel = AudioChannel.Music;
        GameOptions.For(Runtime);
        SyncEngineSwitch();
        PlayMenuSound();
    }

    protected override void Update()
    {
        SyncEngineSwitch();
        if (!menuMusicPending) return;
        if (TakeMenuMusic() && menuMusicWanted) PlayMenuSound();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True once the menu source has its clip (from the scene or from the music library).</summary>
    private bool TakeMenuMusic()
    {
        var source = menuAudioSource;
        if (source == null || source.Clip != null || menuMusic == null)
        {
            menuMusicPending = false;
            return source?.Clip != null;
        }
        var library = Runtime.Services.Get<MusicLibrary>();
        if (library == null) { menuMusicPending = false; return false; }
        if (!library.IsReady(menuMusic)) return false;
        source.Clip = library.Get(menuMusic);
        menuMusicPending = false;
        return true;
    }


    /// <summary>Plays every cached clip of that exact name (ordinal); a name with no clip plays nothing.</summary>
    public void PlaySound(string sound)
    {
        foreach (var clip in soundsCache)
            if (string.Equals(clip.Name, sound, StringComparison.Ordinal))
                PlaySound(clip, 1f);
    }

    /// <summary>Plays a clip once, fire and forget, only while sound is on.</summary>
    public void PlaySound(AudioClip? sound, float volume)
    {
        if (sound == null || !SoundsEnbled()) return;
        AudioSystem.Of(Runtime).PlayOneShot(sound, volume);
    }

    public AudioClip? GetSound(string sound)
    {
        foreach (var clip in soundsCache)
            if (string.Equals(clip.Name, sound, StringComparison.Ordinal))
                return clip;
        return null;
    }


    public bool SoundsEnbled() =>
        (PreferencesManager.Instance?.GetSoundState() ?? PreferencesManager.AudioState.NORMAL) == PreferencesManager.AudioState.NORMAL;

    /// <summary>Room-owned sources follow the switch through the engine's global mute.</summary>
    private void SyncEngineSwitch() => AudioSystem.Of(Runtime).Muted = !SoundsEnbled();

    /// <summary>Stores the mute and mutes whichever loop is playing; a stopped loop takes the state when next started.</summary>
    public void Mute()
    {
        PreferencesManager.Instance?.SetSoundState(PreferencesManager.AudioState.MUTE);
        SyncEngineSwitch();
        if (environmentAudioSource is { IsPlaying: true }) environmentAudioSource.Mute = true;
        if (menuAudioSource is { IsPlaying: true }) menuAudioSource.Mute = true;
    }

    public void UnMute()
    {
        PreferencesManager.Instance?.SetSoundState(PreferencesManager.AudioState.NORMAL);
        SyncEngineSwitch();
        if (environmentAudioSource is { IsPlaying: true }) environmentAudioSource.Mute = false;
        if (menuAudioSource is { IsPlaying: true }) menuAudioSource.Mute = false;
    }

    public void ToggleMute()
    {
        if (SoundsEnbled()) Mute();
        else UnMute();
    }


    /// <summary>
    /// Starts a room's loop, fading in from silence. A new clip starts at a random point so rooms that
    /// share a loop do not all begin alike; the clip already set keeps its position.
    /// </summary>
    public void PlayEnvironmentSound(AudioClip? sound)
    {
        var source = environmentAudioSource;
        if (source == null || sound == null) return;
        if (source.Clip != sound)
        {
            source.Clip = sound;
            source.Time = Runtime.Random.Range(0f, sound.Length);
        }
        source.Loop = true;
        source.Volume = 0f;
        source.SpatialBlend = 0f;
        FadeVolume(source, LOOP_VOLUME, 3f, stopAtEnd: false);
        source.Play();
        source.Mute = !SoundsEnbled();
    }

    public void StopEnvironmentSound()
    {
        var source = environmentAudioSource;
        if (source == null || !source.IsPlaying) return;
        FadeVolume(source, 0f, 1f, stopAtEnd: true);
    }


    public void PlayMenuSound()
    {
        menuMusicWanted = true;
        var source = menuAudioSource;
        if (source == null) return;
        if (source.Clip == null && !TakeMenuMusic()) return;
        bool stopping = IsFadingOut(source);
        if (!source.IsPlaying || stopping)
        {
            // A stop still fading out would silence the music we start now: it is cancelled and the
            // music fades back up from where the fade-out left it.
            if (!source.IsPlaying) source.Play();
            FadeVolume(source, LOOP_VOLUME, 1f, stopAtEnd: false);
        }
        source.Mute = !SoundsEnbled();
    }

    public void StopMenuSound()
    {
        menuMusicWanted = false;
        var source = menuAudioSource;
        if (source == null) return;
        if (source.IsPlaying) FadeVolume(source, 0f, 1f, stopAtEnd: true);
        source.Mute = !SoundsEnbled();
    }


    private readonly Dictionary<AudioSource, Tween> stopFades = new();

    private bool IsFadingOut(AudioSource source) => stopFades.TryGetValue(source, out var fade) && fade.IsActive;

    /// <summary>
    /// Fades the source's volume (default ease), replacing any fade running on it; with
    /// <paramref name="stopAtEnd"/> the source stops when the fade completes.
    /// </summary>
    private void FadeVolume(AudioSource source, float to, float duration, bool stopAtEnd)
    {
        TweenEngine.Of(Runtime).Kill(source);
        stopFades.Remove(source);
        var fade = Tween.To(source.SceneObject, () => source.Volume, v => source.Volume = v, to, duration).SetTarget(source);
        if (!stopAtEnd) return;
        fade.OnComplete(source.Stop);
        stopFades[source] = fade;
    }
}
