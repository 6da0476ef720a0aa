using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 58: one lever of the bank. A tap pulls it down and enters its symbol; it springs back up
/// <see cref="SpringTime"/> later. Tapped again before that, it enters its symbol again.
/// </summary>
public sealed class Level058Lever : Script, IPointerClickHandler
{
    public const float SpringTime = 0.3f;

    public Sprite? upLever;
    public Sprite? downLever;
    public string value = "";
    public Level058LeverController? leverController;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        var r = GetComponent<SpriteRenderer>();
        if (r != null && downLever != null) r.Sprite = downLever;
        PutValue();
        CancelInvoke(nameof(UpLever));
        Invoke(UpLever, SpringTime);
    }

    public void PutValue() => leverController?.PutValue(value);

    public void UpLever()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && upLever != null) r.Sprite = upLever;
    }
}
