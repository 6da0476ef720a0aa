using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 24: the key behind the window, under the pig's nose. Only the apple, offered once the pig is
/// fully there, moves the pig away; then the key drops onto the sill and can be taken. Its own
/// <see cref="Entity"/> starts disabled, so it cannot be picked up before.
/// </summary>
public sealed class Level024Key : Script, IPointerClickHandler
{
    /// <summary>Where the key comes to rest on the sill, in its parent's (the window's) units.</summary>
    public static readonly Vector3 OnTheSill = new(0.35f, -1.34f, -0.1f);

    public Entity? appleEntity;
    public SpriteRenderer? pig;

    public void OnPointerClick(PointerEventData e)
    {
        if (pig == null || pig.Alpha != 1f || !RoomInput.IsSelected(appleEntity)) return;
        var keyAt = Transform.Position;
        ItemUseMove.Start(appleEntity!, new Vector3(keyAt.X, keyAt.Y, 0), ItemUseMove.Standard with { Angle = null }, Eaten);
    }

    private void Eaten()
    {
        pig?.DOFade(0f, 0.5f);
        appleEntity?.Use();
        // While the pig guards it the key's hit area covers the pig too (a player offers the apple to
        // either); it shrinks to the key itself while the key drops.
        this.SetHitArea(false);
        Transform.DOScale(1f, 0.5f);
        Transform.DOLocalMove(OnTheSill, 0.5f).OnComplete(() =>
        {
            Enabled = false;
            GetComponent<BoxHitArea>()?.FitSprite();
            this.SetHitArea(true);
            var entity = GetComponent<Entity>();
            if (entity != null) entity.Enabled = true;
        });
    }
}
