using Vellumkeep.Game;

namespace Vellumkeep.Tools.SaveTorture;

/// <summary>
/// The fixed list of progress changes the torture loop makes, one save each, numbered from 1: room by
/// room, complete the room, open the next one, change the coins; past room 100 only the sound switch
/// and the coins change. Both the child process and the test that checks its files replay it, so the
/// state after change N is known exactly. Rooms are never opened again after they are completed, so
/// a room completed once stays completed.
/// </summary>
public static class ProgressScript
{
    /// <summary>Changes per room: complete, open the next, coins.</summary>
    public const int ChangesPerRoom = 3;

    public static void Apply(PreferencesManager prefs, long change)
    {
        if (change < 1) throw new ArgumentOutOfRangeException(nameof(change), change, "Changes are numbered from 1.");
        long round = (change - 1) / ChangesPerRoom;
        int kind = (int)((change - 1) % ChangesPerRoom);
        if (round < PreferencesManager.MAX_LEVEL_ID)
        {
            int room = (int)round + 1;
            switch (kind)
            {
                case 0:
                    prefs.CompleteLevel(room);
                    return;
                case 1 when room < PreferencesManager.MAX_LEVEL_ID:
                    prefs.OpenLevel(room + 1);
                    return;
            }
        }
        if (kind == 2) prefs.SetBalance(Coins(change));
        else prefs.SetSoundState(change % 2 == 0 ? PreferencesManager.AudioState.MUTE : PreferencesManager.AudioState.NORMAL);
    }

    public static int Coins(long change) => PreferencesManager.START_BALANCE + (int)(change % 100_000);

    /// <summary>The room whose completion change <paramref name="change"/> stores, or 0 when it completes none.</summary>
    public static int RoomCompletedBy(long change)
    {
        long round = (change - 1) / ChangesPerRoom;
        return (change - 1) % ChangesPerRoom == 0 && round < PreferencesManager.MAX_LEVEL_ID ? (int)round + 1 : 0;
    }
}
