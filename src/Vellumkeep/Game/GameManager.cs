using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public sealed class GameManager : Script
{
    public static GameManager? Instance { get; private set; }

    public Camera? gameCamera;
    public LocationController? currentLocationController;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
