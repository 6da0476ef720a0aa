using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 23: the door opens the moment every button of the grid is lit. A hint points at a button
/// that still has to be pressed from the grid as it stands (the shortest way to all lit).
/// </summary>
public sealed class Level023BtnController : Script
{
    public const float DoorTop = 3.8f;

    public Level023Button[] buttons = Array.Empty<Level023Button>();
    public LocationController? controller;
    public Transform? door;
    /// <summary>One star per button, in the order of <see cref="buttons"/>; those still to be pressed are on offer.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start() => UpdateHints();

    public void CheckButtons()
    {
        if (!Enabled || buttons.Length == 0) return;
        foreach (var b in buttons)
            if (b == null || b.BtnState != 1)
            {
                UpdateHints();
                return;
            }
        CompletePuzzle();
    }

    public void CompletePuzzle()
    {
        HintStars.CompleteAll(stars);
        foreach (var b in buttons) b.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorTop, 1f, controller);
        Enabled = false;
    }

    /// <summary>Offers the stars of the buttons that the shortest way from here to all lit presses.</summary>
    private void UpdateHints()
    {
        if (stars.Length != buttons.Length) return;
        int presses = PressesToLightAll(State(), Masks());
        var room = RoomLookup.RoomOf(this);
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            if ((presses >> i & 1) == 1) stars[i].AddToLevelList();
            else room?.RemoveStar(stars[i]);
        }
    }

    private int State()
    {
        int s = 0;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].BtnState == 1) s |= 1 << i;
        return s;
    }

    /// <summary>What a tap on each button switches, as bit masks over <see cref="buttons"/>.</summary>
    private int[] Masks()
    {
        var masks = new int[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            masks[i] = 1 << i;
            foreach (var n in buttons[i].buttons) masks[i] ^= 1 << Array.IndexOf(buttons, n);
        }
        return masks;
    }

    /// <summary>
    /// The buttons (a bit mask) of a shortest sequence of taps from <paramref name="state"/> to all lit,
    /// by a search over the grid's states; 0 when all are lit or that cannot be reached.
    /// </summary>
    public static int PressesToLightAll(int state, int[] masks)
    {
        int all = (1 << masks.Length) - 1;
        var via = new Dictionary<int, int> { [state] = 0 };
        var queue = new Queue<int>();
        queue.Enqueue(state);
        while (queue.Count > 0)
        {
            int s = queue.Dequeue();
            if (s == all) return via[s];
            for (int i = 0; i < masks.Length; i++)
            {
                int next = s ^ masks[i];
                if (via.ContainsKey(next)) continue;
                via[next] = via[s] ^ (1 << i);
                queue.Enqueue(next);
            }
        }
        return 0;
    }
}
