using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 30: the float of the rod set up on the bank. A tap casts it; after a while the float bobs,
/// then dips: a tap while it is down pulls out a catch. The first catch is an old boot, taken off
/// the hook with a tap; the second is the fish, which goes into the inventory.
/// </summary>
public sealed class Level030Udochka : Script, IPointerClickHandler
{
    public const float CastY = -1.37f;
    public static readonly Vector3 OutOfTheWater = new(-0.89f, 0f, -0.1f);
    public const float FirstBiteMin = 1f;
    public const float FirstBiteMax = 3.6f;
    /// <summary>How long the float stays down, the fish on the hook.</summary>
    public const float BiteWindow = 1.8f;

    public bool inWater;
    public bool isCaught;
    public float timeToNibble;
    /// <summary>The first catch and the fish (which carries an <see cref="Entity"/>), hidden at first.</summary>
    public SceneObject[] catchs = Array.Empty<SceneObject>();
    public int catchId;
    public TutorialStar? starUdochkaInWater;
    public TutorialStar? starKey;
    /// <summary>Rings round the float while a fish bites; a tap on them pulls as well.</summary>
    public SpriteRenderer? bite;

    private bool _casting;

    public void OnPointerClick(PointerEventData e)
    {
        if (inWater) Pull();
        else if (!_casting) OutOfWater();
    }

    private void OutOfWater()
    {
        if (Shown(0))
        {
            AudioManager.Instance?.PlaySound("Tap");
            catchs[0].SetActive(false);
        }
        else if (Shown(1))
        {
            starUdochkaInWater?.Complete();
            starKey?.AddToLevelList();
            catchs[1].GetComponent<Entity>()?.PushToInventory(false);
            SceneObject.SetActive(false);
            Enabled = false;
        }
        else Cast();
    }

    // A tap during the cast's swing does not cast again: a second bite would be on its way.
    private void Cast()
    {
        _casting = true;
        timeToNibble = Runtime.Random.Range(FirstBiteMin, FirstBiteMax);
        Transform.DOLocalMoveY(CastY, 0.5f).OnComplete(() =>
        {
            _casting = false;
            AudioManager.Instance?.PlaySound("Water");
            inWater = true;
            Invoke(Nibble, timeToNibble);
        });
    }

    private void Pull()
    {
        if (isCaught && catchId < catchs.Length)
        {
            catchs[catchId].SetActive(true);
            catchId++;
        }
        AudioManager.Instance?.PlaySound("Tap");
        Transform.DOKill();
        Transform.DOLocalMove(OutOfTheWater, 0.5f).OnComplete(() => inWater = false);
        SetCaught(false);
        CancelInvoke(nameof(Nibble));
        CancelInvoke(nameof(CancelNibble));
    }

    public void Nibble()
    {
        float y = Transform.LocalPosition.Y;
        var bob = Sequence.Create(Runtime);
        for (int i = 0; i < 6; i++) bob.Append(Transform.DOLocalMoveY(i % 2 == 0 ? y - 0.1f : y, 0.5f));
        bob.SetTarget(Transform).OnComplete(() =>
        {
            Transform.DOLocalMoveY(Transform.LocalPosition.Y - 0.2f, 0.3f);
            SetCaught(true);
            Invoke(CancelNibble, BiteWindow);
        });
    }

    public void CancelNibble()
    {
        SetCaught(false);
        Transform.DOLocalMoveY(Transform.LocalPosition.Y + 0.2f, 1f);
    }

    private void SetCaught(bool caught)
    {
        isCaught = caught;
        if (bite == null) return;
        bite.Alpha = caught ? 1f : 0f;
        bite.SetHitArea(caught);
    }

    private bool Shown(int i) => i < catchs.Length && catchs[i] != null && catchs[i].ActiveSelf;
}
