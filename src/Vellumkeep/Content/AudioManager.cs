using Vellumkeep.Engine.Core;

namespace Vellumkeep.Content;

// Minimal: the full behaviour comes with its own subsystem.
public class AudioManager : Script
{
    public static AudioManager? Instance { get; private set; }

    private bool _muted;

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void PlaySound(string name) { }

    public virtual void ToggleMute() => _muted = !_muted;

    public virtual bool SoundsEnbled() => !_muted;
}
