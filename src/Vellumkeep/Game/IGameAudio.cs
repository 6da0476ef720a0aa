using Vellumkeep.Engine.Audio;

namespace Vellumkeep.Game;

/// <summary>What the game flow, the rooms and the coins ask of the sound: effects by name and the two loops.</summary>
public interface IGameAudio
{
    void PlaySound(string name);
    void PlayMenuSound();
    void StopMenuSound();
    void PlayEnvironmentSound(AudioClip sound);
    void StopEnvironmentSound();

    /// <summary>Starts rendering room <paramref name="roomId"/>'s loop, so the room does not wait for it.</summary>
    void PrefetchRoomMusic(int roomId);
}
