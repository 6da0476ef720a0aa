using System.Collections;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 57: the music box. A tap plays its tune on the chime bars (a tap while it plays does
/// nothing); the player repeats it on the bars. A wrong note plays "Error" and empties the entry (the
/// wrong note starts nothing); the whole tune raises the shutter.
/// </summary>
public sealed class Level057MusicBox : Script, IPointerClickHandler
{
    /// <summary>Seconds from one note of the tune to the next (and after the last, until the bars listen again).</summary>
    public const float NoteGap = 0.6f;
    public const float DoorOpenY = 4f;

    /// <summary>The bars in the order the box plays them (a bar may come more than once).</summary>
    public Level057Note[] notes = Array.Empty<Level057Note>();
    public Transform? door;
    public LocationController? controller;
    public string validValue = "";
    public string currentValue = "";
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    /// <summary>True from the box's tap until <see cref="NoteGap"/> after its last note.</summary>
    public bool IsPlay { get; private set; }

    protected override void Start() => HintStars.AddAll(stars);

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || IsPlay) return;
        StartCoroutine(PlaySound());
    }

    private IEnumerator PlaySound()
    {
        IsPlay = true;
        foreach (var note in notes)
        {
            note?.PlayClipAt();
            yield return new WaitForSeconds(NoteGap);
        }
        IsPlay = false;
    }

    /// <summary>A bar has been tapped: its symbol goes on the entry, which must stay the tune's beginning.</summary>
    public void PutValue(string value)
    {
        currentValue += value;
        if (currentValue.Length <= validValue.Length && validValue.StartsWith(currentValue, StringComparison.Ordinal))
        {
            if (currentValue == validValue)
            {
                this.SetHitArea(false);
                IsComplete();
            }
            return;
        }
        DontRight();
    }

    public void DontRight()
    {
        AudioManager.Instance?.PlaySound("Error");
        currentValue = "";
    }

    /// <summary>The tune is right: the bars and the box go still and the shutter rolls up.</summary>
    public void IsComplete()
    {
        foreach (var note in notes) note.SetHitArea(false);
        HintStars.CompleteAll(stars);
        this.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller, delay: 0.5f);
        else controller?.CompleteLevel(true);
        Enabled = false;
    }
}
