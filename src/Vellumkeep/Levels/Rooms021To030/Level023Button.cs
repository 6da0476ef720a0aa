using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 23: one button of the grid. A tap switches it and each of its neighbours.</summary>
public sealed class Level023Button : Script, IPointerClickHandler
{
    public Sprite? activeBtn;
    public Sprite? noActiveBtn;
    /// <summary>0 = off, 1 = lit. Every button starts off, whatever its picture.</summary>
    public int BtnState { get; private set; }
    /// <summary>The neighbours this button also switches, in the order they switch.</summary>
    public Level023Button[] buttons = Array.Empty<Level023Button>();
    public Level023BtnController? btnController;

    public void OnPointerClick(PointerEventData e)
    {
        AudioManager.Instance?.PlaySound("Tap");
        UsedBtn();
        foreach (var b in buttons) b?.UsedBtn();
        btnController?.CheckButtons();
    }

    /// <summary>Switches this button: a lit one goes off, an unlit one lights.</summary>
    public void UsedBtn()
    {
        BtnState = BtnState == 1 ? 0 : 1;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Sprite = BtnState == 1 ? activeBtn : noActiveBtn;
    }
}
