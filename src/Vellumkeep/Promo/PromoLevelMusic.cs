using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Promo;

/// <summary>Starts the bonus levels' loop before a bonus level's first frame; leaving it fades the loop out.</summary>
public sealed class PromoLevelMusic : Script
{
    protected override void Start()
    {
        var music = Runtime.Services.Get<MusicLibrary>();
        if (music != null) AudioManager.Instance?.PlayEnvironmentSound(music.Get(RoomMusic.BonusLevelLoop));
    }
}
