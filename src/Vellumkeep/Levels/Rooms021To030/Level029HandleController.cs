using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 29: the door opens once every handle has turned; the poker is put away.</summary>
public sealed class Level029HandleController : Script
{
    public Level029Handle[] handles = Array.Empty<Level029Handle>();
    public Entity? pokerEntity;
    public LocationController? controller;

    public void CheckHandles()
    {
        if (!Enabled) return;
        foreach (var h in handles)
            if (h != null && h.GetComponent<HitArea2D>() is { Enabled: true }) return;
        pokerEntity?.Use();
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
