/*
 * Logs the calls that reset or update the hint button and the menu, so tests can check when they
 * come.
 */
using Vellumkeep.Hints;

namespace Vellumkeep.Tests.Game;

public sealed class FakeTopMenu : TopMenuController
{
    public CallLog Log = new();

    public override void ResetHintButton() => Log.Add("TopMenu.ResetHintButton");
    public override void UpdateMenu() => Log.Add("TopMenu.UpdateMenu");
    public override void UpdateHintButton() => Log.Add("TopMenu.UpdateHintButton");
}
