using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 10: the key at the wheel. Taking it (its <see cref="Interaction.Entity"/> picks it up) lets the mouse run off.</summary>
public sealed class Level010Key : Script, IPointerClickHandler
{
    /// <summary>The mouse in the wheel.</summary>
    public SpriteRenderer? mouse;

    public void OnPointerClick(PointerEventData e) => mouse?.DOFade(0f, 0.5f);
}
