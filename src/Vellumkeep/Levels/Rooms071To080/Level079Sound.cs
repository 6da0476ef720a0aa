using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 79: what the barrel's closing animation calls: its sounds, and at its end the open door.</summary>
public sealed class Level079Sound : Script
{
    public LocationController? controller;

    public void PlaySound(AudioClip sound) => AudioManager.Instance?.PlaySound(sound, 1f);

    public void OpenDoor() => controller?.CompleteLevel(true);
}
