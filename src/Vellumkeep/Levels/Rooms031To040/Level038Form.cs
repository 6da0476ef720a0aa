/*
 * Turns a click made with the metal bucket selected into a full mould in the inventory. The click
 * fades the metal in over the mould, and Take runs when that fade ends, swapping the picture and
 * handing over formEntity. Both hint stars join the level list on the bucket's pickup, not at room
 * start.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 38: the key mould on the table. The molten metal poured in fills it, and the full mould can be taken.</summary>
public sealed class Level038Form : Script, IPointerClickHandler
{
    public const float FillTime = 1f;

    public Entity? bucketWithMetalEntity;
    public Entity? formEntity;
    public SpriteRenderer? metalInForm;
    public TutorialStar? starForm;
    public TutorialStar? starWater;
    /// <summary>The mould's picture once it is full.</summary>
    public Sprite? filled;

    /// <summary>
    /// Set by the first accepted pour and never cleared, so clicks during the one-second fade can't
    /// use the bucket again or start a second fade.
    /// </summary>
    private bool _filling;

    protected override void Start()
    {
        if (bucketWithMetalEntity != null)
            bucketWithMetalEntity.onPickup.AddAction(() =>
            {
                starForm?.AddToLevelList();
                starWater?.AddToLevelList();
            });
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_filling || !RoomInput.IsSelected(bucketWithMetalEntity)) return;
        _filling = true;
        starForm?.Complete();
        AudioManager.Instance?.PlaySound("Steam");
        bucketWithMetalEntity!.Use();
        // Without a metal overlay there is no fade to wait for, so the mould is taken within the
        // same click.
        if (metalInForm == null) { Take(); return; }
        metalInForm.DOFade(1f, FillTime).OnComplete(Take);
    }

    private void Take()
    {
        if (filled != null && GetComponent<SpriteRenderer>() is { } r) r.Sprite = filled;
        if (metalInForm != null) metalInForm.SceneObject.SetActive(false);
        if (formEntity != null)
        {
            formEntity.Enabled = true;
            formEntity.PushToInventory(false);
        }
        Enabled = false;
    }
}
