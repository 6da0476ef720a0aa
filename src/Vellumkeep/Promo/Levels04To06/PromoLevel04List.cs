using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 4, the rag: dragged freely, it rubs the mud off the board where it passes close over it.
/// Once the mud is gone the rag fades and the player's square shows; let go before that, it goes back.
/// </summary>
public class PromoLevel04List : FreeDragBehaviours
{
    /// <summary>How close to the mud the rag must be to rub it, and how much a unit of rubbing takes off.</summary>
    public const float REACH = 0.5f, RUB_PER_UNIT = 0.1f;
    /// <summary>The rubbing sound plays at most this often.</summary>
    public const float SOUND_GAP = 0.5f;
    public const float FADE = 0.3f, RETURN = 0.3f;

    public PromoLevel04Dirt? dirt;
    public PromoLevel04Game? game;
    /// <summary>Where the rag goes back to, on the board (local units).</summary>
    public Vector3 startPos;
    public Vector3 prevPos;
    public bool isMakeSound;

    private double _lastSound = double.NegativeInfinity;

    protected override void Start()
    {
        // Where it lies on the board: the board itself comes down after this, so the way back is kept
        // in the board's units.
        startPos = Transform.LocalPosition;
        prevPos = Transform.Position;
        onDrag += Rub;
        // A new stroke starts where the rag lies now (it may have gone back since the last one).
        onBeginDrag += () => prevPos = Transform.Position;
        onEndDrag += () =>
        {
            if (dirt is { IsComplete: false }) Transform.DOLocalMove(startPos, RETURN);
        };
    }

    private void Rub()
    {
        if (isComplete || dirt == null) return;
        var here = Transform.Position;
        if (!dirt.IsComplete && Vector2.Distance(Flat(here), Flat(dirt.Transform.Position)) < REACH)
        {
            float moved = Vector2.Distance(Flat(here), Flat(prevPos));
            dirt.Alpha -= RUB_PER_UNIT * moved;
            if (Time.Time - _lastSound >= SOUND_GAP)
            {
                _lastSound = Time.Time;
                isMakeSound = true;
                AudioManager.Instance?.PlaySound("Cleaning");
            }
        }
        if (dirt.IsComplete)
        {
            isComplete = true;
            SceneObject.SetHitArea(false);
            GetComponent<SpriteRenderer>()?.DOFade(0f, FADE);
            game?.ActivatePlayer();
            Enabled = false;
        }
        prevPos = here;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
