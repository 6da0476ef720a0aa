using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Content;

// Minimal: the full behaviour comes with its own subsystem.
public class AudioManager : Script
{
    public static AudioManager? Instance;

    public AudioClip[] soundsCache = Array.Empty<AudioClip>();

    private bool _muted;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void Start()
    {
        soundsCache = Runtime.Resources.LoadAll<AudioClip>("Sounds").ToArray();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PlaySound(string sound)
    {
        if (!SoundsEnbled()) return;
        foreach (var clip in soundsCache)
            if (clip.Name == sound) AudioSystem.Of(Runtime).PlayOneShot(clip, 1f);
    }

    public void ToggleMute() => _muted = !_muted;

    public bool SoundsEnbled() => !_muted;
}
