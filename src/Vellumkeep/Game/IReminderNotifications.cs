namespace Vellumkeep.Game;

/// <summary>The reminder the game schedules as it quits (the push-notification wrapper implements it).</summary>
public interface IReminderNotifications
{
    /// <summary>Schedules the reminder telling that <paramref name="closedDoors"/> doors are still closed, shown at <paramref name="at"/>.</summary>
    void PostReminder(int closedDoors, DateTime at);
}
