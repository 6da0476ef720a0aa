namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// The limit of a wait — a step's "until this holds, within S s", the autoplay's "until the room is
/// open": it has passed once S seconds of game time AND S seconds of wall time have gone by since it was
/// set. Game time alone is not enough where frames run flat out (the desktop autoplay plays 1/60 s of
/// game a frame as fast as the machine draws, so ten game seconds can go by in two of wall time), while
/// some work takes real time whatever the frames do — the art drawn for a level's first showing on a
/// busy machine. Wall time alone is not enough either: a slow frame rate must still give the game its
/// seconds. Hands with no wall clock (the headless host) give their game time for both.
/// </summary>
public readonly struct WaitLimit
{
    private readonly float _seconds;
    private readonly double _gameStart, _wallStart;

    /// <summary>A limit of <paramref name="seconds"/> from the given readings of the two clocks.</summary>
    public WaitLimit(float seconds, double gameNow, double wallNow)
    {
        _seconds = seconds;
        _gameStart = gameNow;
        _wallStart = wallNow;
    }

    /// <summary>A limit of <paramref name="seconds"/> from now, on the clocks of <paramref name="player"/>.</summary>
    public static WaitLimit From(ISolutionPlayer player, float seconds) => new(seconds, player.ElapsedSeconds, player.WallSeconds);

    public float Seconds => _seconds;

    /// <summary>Both clocks have run the limit's seconds since it was set.</summary>
    public bool PassedAt(double gameNow, double wallNow) => gameNow - _gameStart >= _seconds && wallNow - _wallStart >= _seconds;

    public bool PassedFor(ISolutionPlayer player) => PassedAt(player.ElapsedSeconds, player.WallSeconds);
}
