using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Something the player taps to step it through its pictures in turn (a dial, a tile that turns, a
/// lamp that changes colour), wrapping round after the last. <see cref="onChanged"/> fires after every
/// step; a <see cref="StateCycleGroup"/> listens to it for the solved combination.
/// </summary>
public sealed class StateCycler : Script, IPointerClickHandler
{
    /// <summary>The pictures, one per state.</summary>
    public Sprite[] states = Array.Empty<Sprite>();
    public int state;
    /// <summary>Played on every tap; none for silence.</summary>
    public string? tapSound = "Tap";
    /// <summary>Set once the puzzle is solved: taps change nothing.</summary>
    public bool locked;
    public EngineEvent onChanged = new();

    protected override void Awake() => Show();

    public void OnPointerClick(PointerEventData e)
    {
        if (locked || states.Length == 0) return;
        state = (state + 1) % states.Length;
        Show();
        if (tapSound != null) AudioManager.Instance?.PlaySound(tapSound);
        onChanged.Execute();
    }

    private void Show()
    {
        if (states.Length == 0) return;
        state = Math.Clamp(state, 0, states.Length - 1);
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Sprite = states[state];
    }
}
