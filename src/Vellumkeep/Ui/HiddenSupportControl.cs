using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>
/// Sits on the main page's title, where nobody taps five times in a second by chance: each tap counts
/// towards the feedback mail that support asks players to send. It shows nothing and plays no sound.
/// </summary>
public sealed class HiddenSupportControl : Script, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => PushController.Instance?.CopyPlayerID();
}
