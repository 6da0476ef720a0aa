using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 82: the heap of leaves over the hatch. A shake blows it up and away; as it fades the hatch
/// under it can be tapped. The hint button offers the shake; the room shows no pointer of its own.
/// </summary>
public sealed class Level082ShakePhone : ShakePhoneBehaviours
{
    public const float BlowHeight = 3f;

    /// <summary>The hatch's hit area, off until the leaves have gone.</summary>
    public HitArea2D? hole;

    protected override void Start()
    {
        onShakeComplete += OnShake;
        Activate();
    }

    private void OnShake()
    {
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + BlowHeight, 1f);
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f).SetDelay(0.5f).OnStart(() =>
        {
            if (hole != null && hole.IsAlive) hole.Enabled = true;
        });
        Enabled = false;
    }
}
