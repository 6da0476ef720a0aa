/*
 * Logs each SetState call with its argument, so tests can check its order.
 */
using Vellumkeep.Interaction;

namespace Vellumkeep.Tests.Game;

public sealed class FakeInaction : Inaction
{
    public CallLog Log = new();

    public override void SetState(bool active) => Log.Add($"Inaction.SetState({active})");
}
