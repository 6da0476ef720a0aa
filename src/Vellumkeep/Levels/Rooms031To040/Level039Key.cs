using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 39: the key between the thimbles, and the game. A tap on the key starts a turn: the thimbles
/// come down over it and the table shuffles them; then the player lifts one. Three right guesses in a
/// row give the key; a wrong one shows where it was and starts the series again from the first shuffle.
/// <para>A guess is only taken while no shuffle clip is playing, whatever the hit areas say.</para>
/// </summary>
public sealed class Level039Key : Script, IPointerClickHandler
{
    public const float DownY = 0.3f;
    public const float KeyY = 0.18f;
    public const float KeyZ = -0.01f;
    public const float CupTime = 0.5f;
    public const float MixDelay = 1f;
    public const float ResetDelay = 0.5f;
    public const float KeyHomeTime = 0.3f;
    /// <summary>How near (world x) the lifted thimble must be to the key.</summary>
    public const float Under = 0.3f;
    public const int Rounds = 3;
    public const float TableAwayX = -5f;
    public const float TableDelay = 0.5f;
    public const float TableTime = 1.5f;

    /// <summary>The three shuffles, one per right guess in a row, and where each leaves the key (table units).</summary>
    public static readonly string[] Shuffles = ["Thimbles", "Thimbles1", "Thimbles2"];
    public static readonly float[] KeyXAfter = [-1.05f, -0.15f, 0.75f];
    public const float KeyHomeX = -0.15f;

    public Transform[] thimbles = Array.Empty<Transform>();
    public Entity? key;
    public Level039Table? tableController;
    public int mixCount;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    private Animator? TableAnimator => tableController?.GetComponent<Animator>();
    private SpriteRenderer? Sprite => GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (stars.Length > 0) stars[^1].Complete();
        MoveDown();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void MoveDown()
    {
        this.SetHitArea(false);
        foreach (var t in thimbles)
        {
            t.SceneObject.SetHitArea(false);
            if (t.LocalPosition.Y > DownY) t.DOLocalMoveY(DownY, CupTime);
        }
        Invoke(Mix, MixDelay);
    }

    public void Mix()
    {
        int round = Math.Clamp(mixCount, 0, Rounds - 1);
        var animator = TableAnimator;
        animator?.PlayFromStart(Shuffles[round]);
        Transform.LocalPosition = new Vector3(KeyXAfter[round], KeyY, KeyZ);
        if (Sprite is { } s) s.Enabled = false;
        if (animator != null) animator.Enabled = true;
    }

    /// <summary>The shuffle has ended (the table's end event).</summary>
    public void ShuffleEnded()
    {
        if (TableAnimator is { } animator) animator.Enabled = false;
        foreach (var t in thimbles) t.SceneObject.SetHitArea(true);
        if (Sprite is { } s) s.Enabled = true;
    }

    public void ClickCup(Level039Cup cup)
    {
        if (mixCount >= Rounds) return;
        if (tableController is { IsShuffling: true }) return;
        AudioManager.Instance?.PlaySound("Tap");
        if (cup.Transform.LocalPosition.Y <= DownY + 1e-3f) MoveUp(cup, true);
    }

    public void MoveUp(Level039Cup cup, bool isChechecking)
    {
        foreach (var t in thimbles) t.SceneObject.SetHitArea(false);
        cup.Transform.DOLocalMoveY(Level039Cup.RaisedY, CupTime).OnComplete(() =>
        {
            if (!isChechecking) return;
            if (MathF.Abs(Transform.Position.X - cup.Transform.Position.X) <= Under) Right();
            else Wrong();
        });
    }

    private void Right()
    {
        this.SetHitArea(true);
        mixCount++;
        if (mixCount < Rounds) return;
        Enabled = false;
        if (key != null)
        {
            key.Enabled = true;
            key.PushToInventory(false);
        }
        HintStars.CompleteAll(stars);
        AudioManager.Instance?.PlaySound("DragWood");
        tableController?.Transform.DOLocalMoveX(TableAwayX, TableTime).SetDelay(TableDelay);
    }

    private void Wrong()
    {
        AudioManager.Instance?.PlaySound("Error");
        mixCount = 0;
        foreach (var t in thimbles)
        {
            t.SceneObject.SetHitArea(false);
            if (t.LocalPosition.Y <= DownY + 1e-3f)
                t.DOLocalMoveY(Level039Cup.RaisedY, CupTime).OnComplete(() => this.SetHitArea(true));
        }
        Invoke(MoveToStartPos, ResetDelay);
    }

    public void MoveToStartPos()
    {
        foreach (var t in thimbles)
        {
            if (t.SceneObject.GetComponent<Level039Cup>() is not { } cup) continue;
            cup.ToStartPos();
            MoveUp(cup, false);
        }
        Transform.DOLocalMoveX(KeyHomeX, KeyHomeTime);
    }
}
