using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 34: the key caked in mud. The bucket of water washes half the mud off, then the rag wipes it
/// clean and the key can be taken. Any other tap on it — nothing selected, the rag first — plays "Error".
/// </summary>
public sealed class Level034KeyEntity : Script, IPointerClickHandler
{
    public const float WashedAlpha = 0.5f;
    public const float FadeTime = 0.3f;
    public const float WipeDelay = 0.2f;

    public Entity? bucket;
    public Entity? rub;
    public SpriteRenderer? shit;
    public TutorialStar? starBuck;
    public TutorialStar? starRag;
    public TutorialStar? starKey;

    private bool _washed;
    private bool _wiped;

    protected override void Start()
    {
        HintStars.AddAll([starBuck, starRag, starKey]);
        HintStars.CompleteOnPickup(bucket, starBuck);
        HintStars.CompleteOnPickup(rub, starRag);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_wiped) return;
        if (!_washed && RoomInput.IsSelected(bucket))
        {
            _washed = true;
            bucket!.Use();
            AudioManager.Instance?.PlaySound("Water2");
            shit?.DOFade(WashedAlpha, FadeTime);
            return;
        }
        if (_washed && RoomInput.IsSelected(rub))
        {
            _wiped = true;
            rub!.Use();
            AudioManager.Instance?.PlaySound("Leaves");
            this.SetHitArea(false);
            if (shit == null) TakeKey();
            else shit.DOFade(0f, FadeTime).SetDelay(WipeDelay).OnComplete(TakeKey);
            return;
        }
        AudioManager.Instance?.PlaySound("Error");
    }

    private void TakeKey()
    {
        var key = GetComponent<Entity>();
        if (key != null)
        {
            key.Enabled = true;
            key.PushToInventory(false);
        }
        starKey?.Complete();
    }
}
