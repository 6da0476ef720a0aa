/*
 * Logs each request to refresh the level buttons, and refreshes nothing.
 */
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Game;

public sealed class FakeLevelsController : UILevelsController
{
    public CallLog Log = new();

    public override void UpdateLevelButtons() => Log.Add("Levels.UpdateLevelButtons");
}
