using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Hints;

/// <summary>
/// A hint star on the object the player should deal with next. It stays invisible (scale 0) until the
/// hint buyer shows it; then it flashes large once and small every 12.5 s until its step is complete
/// or the room is. With reduced motion it neither spins nor pulses: it shows at once, steady, until
/// its step or the room is complete.
/// </summary>
public class TutorialStar : Script
{
    public const float ShowScale = 1.5f;
    public const float RepeatScale = 0.5f;

    public float timeInterval = 10f;
    public bool isComplete;

    public bool IsComplete() => isComplete;

    /// <summary>
    /// Registers with the room that holds the star, which is right even while that room is still being
    /// built and is not current yet. A star already in the list stays there once.
    /// </summary>
    public void AddToLevelList()
    {
        var room = RoomLookup.RoomOf(this);
        if (room == null || IsListed(room)) return;
        room.AddStar(this);
    }

    /// <summary>The step is done: the star leaves the hint choice and never flashes again (a flash under way finishes).</summary>
    public void Complete()
    {
        RoomLookup.RoomOf(this)?.RemoveStar(this);
        isComplete = true;
        Enabled = false;
        if (steady)
        {
            steady = false;
            Transform.DOKill();
            Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    private bool steady;

    /// <summary>
    /// Puts the star back into the hint choice, pending and unseen, for a step the player has undone
    /// (a button knocked off its mark, a lever put back too early): a flash under way stops at once.
    /// Does nothing once the room is complete.
    /// </summary>
    public void Reopen()
    {
        var room = RoomLookup.RoomOf(this);
        if (room == null || room.IsCompleteLevel()) return;
        isComplete = false;
        Enabled = true;
        steady = false;
        CancelInvoke();
        Transform.DOKill();
        Transform.LocalScale = Vector3.Zero;
        AddToLevelList();
    }

    /// <summary>Runs when the hint buyer shows this star: a room can add its own pointer (a combine in the bar, say).</summary>
    public event Action? onShow;

    /// <summary>Starts flashing (the hint buyer's choice). Does nothing once the room is complete.</summary>
    public void ShowStar()
    {
        var room = RoomLookup.RoomOf(this);
        if (room != null && room.IsCompleteLevel()) return;
        room?.RemoveStar(this);
        Flash(ShowScale);
        onShow?.Invoke();
    }

    private void Repeat()
    {
        var room = RoomLookup.RoomOf(this);
        if (isComplete || (room != null && room.IsCompleteLevel())) return;
        Flash(RepeatScale);
    }

    private void Flash(float size)
    {
        CancelInvoke(nameof(Repeat));
        Transform.DOKill();
        if (GameOptions.For(Runtime).ReducedMotion)
        {
            steady = true;
            Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = 0 };
            Transform.LocalScale = new Vector3(1f, 1f, 1f);
            // The room can be won by another way than the star's step: the star goes with the room.
            Invoke(HideIfRoomDone, 1f);
            return;
        }
        // Every flash spins a whole turn: start from the same turn as the last one ended on.
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z % 360f };
        Transform.DORotate(new Vector3(0, 0, -360f), 2f, RotateMode.FastBeyond360).SetEase(Ease.InOutExpo);
        Transform.DOScale(size, 1f).OnComplete(() =>
            Transform.DOScale(0f, 1f).SetDelay(0.5f).OnComplete(() => Invoke(Repeat, timeInterval)));
    }

    private void HideIfRoomDone()
    {
        var room = RoomLookup.RoomOf(this);
        if (room == null || !room.IsCompleteLevel()) { Invoke(HideIfRoomDone, 1f); return; }
        steady = false;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The star is in its room's hint choice now.</summary>
    public bool IsOnOffer() => RoomLookup.RoomOf(this) is { } room && IsListed(room);

    /// <summary>
    /// Takes a star on offer out of the hint choice without it being done (while its step cannot be
    /// taken); <see cref="AddToLevelList"/> puts it back. False when it was not on offer (never added,
    /// done, or already shown by a hint, when it flashes until the room is solved).
    /// </summary>
    public bool Withdraw()
    {
        var room = RoomLookup.RoomOf(this);
        if (room == null || !IsListed(room)) return false;
        room.RemoveStar(this);
        return true;
    }

    private bool IsListed(LocationController room)
    {
        int n = room.GetStarCount();
        for (int i = 0; i < n; i++) if (room.GetStar(i) == this) return true;
        return false;
    }
}
