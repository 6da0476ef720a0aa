using Vellumkeep.Engine.Core;

namespace Vellumkeep.Content;

// Minimal: the full behaviour comes with its own subsystem.
public sealed class AudioManager : Script
{
    public static AudioManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PlaySound(string name) { }
}
