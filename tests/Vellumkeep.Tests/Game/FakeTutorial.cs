/*
 * Logs each tutorial reset, so tests can check its place in a sequence.
 */
using Vellumkeep.Hints;

namespace Vellumkeep.Tests.Game;

public sealed class FakeTutorial : TutorialController
{
    public CallLog Log = new();

    public override void Reset() => Log.Add("Tutorial.Reset");
}
