using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 41: the circles' keeper. When the last circle has been found the circles and the red cord
/// across the shutter fade and the shutter rolls up; this happens once, however close together the
/// last circles' fades end.
/// </summary>
public sealed class Level041RoundsController : Script
{
    public const float FadeTime = 0.5f;
    public const float DoorDelay = 0.6f;
    public const float DoorUpY = 3.5f;
    public const float DoorTime = 1f;

    public Level041Round[] rounds = Array.Empty<Level041Round>();
    public LocationController? controller;
    public Transform? door;
    public SpriteRenderer? redLine;

    private bool _opened;

    /// <summary>Opens the door once every circle has been found (their scripts are off); later calls do nothing.</summary>
    public void CheckRounds()
    {
        if (_opened || !Enabled) return;
        foreach (var r in rounds)
            if (r != null && r.Enabled) return;
        OpenDoor();
    }

    public void OpenDoor()
    {
        if (_opened) return;
        _opened = true;
        foreach (var r in rounds) r?.GetComponent<SpriteRenderer>()?.DOFade(0f, FadeTime);
        redLine?.DOFade(0f, FadeTime);
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller, DoorDelay);
        Enabled = false;
    }
}
