using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Interaction;

/// <summary>Base of room scripts that react to a tap on their hit area.</summary>
public abstract class TapBehaviour : Script, IPointerClickHandler
{
    /// <summary>Called on a tap with the tap's screen position.</summary>
    public abstract void OnTap(Vector2 tapPosition);

    public void OnPointerClick(PointerEventData e) => OnTap(e.Position);
}
