using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: the board nailed across the crack. A shake knocks it down: it drops to the floor and lies
/// there flat (<see cref="boardOnFloor"/>), leaving the crack bare.
/// </summary>
public sealed class Level062ShakePhone : ShakeWithLateHint
{
    public SpriteRenderer? boardOnFloor;

    protected override void Start() => Begin(OnShake);

    private void OnShake()
    {
        Shaken();
        Transform.DOLocalMoveY(0f, 0.4f);
        boardOnFloor?.DOFade(1f, 0.4f).SetDelay(0.3f).OnStart(() =>
        {
            AudioManager.Instance?.PlaySound("Blow");
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.4f);
        });
        // Down, it no longer covers the crack.
        this.SetHitArea(false);
        Enabled = false;
    }
}
