using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 59: the empty flask the potion is mixed in. It takes exactly <see cref="Pours"/> pours (one
/// more is refused, so a full flask can always still be given to the frog); then it can be dragged.
/// Let go on the frog: the right recipe turns the frog into a man who leaves and the door's spell
/// fades; a wrong one turns it into a monster for about ten seconds, after which the frog comes
/// back, the coloured flasks are filled again and the slate shows the recipe once more.
/// </summary>
public sealed class Level059EmptyFlask : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int Pours = 6;
    public const float FrogDistance = 0.5f;
    public const float ReturnTime = 0.5f;
    public const float DragZ = -0.1f;
    /// <summary>The potion's colour once six pours are in, whatever they were.</summary>
    public static readonly Color MixedColor = Rgba(100, 100, 0, 150);
    /// <summary>How long the monster stays before the frog starts to come back.</summary>
    public const float MonsterTime = 10f;

    public SpriteRenderer? waterInFlask;
    public SpriteRenderer? magic;
    public SpriteRenderer? monster;
    public SpriteRenderer? man;
    public SpriteRenderer? doorColors;
    public string validValue = "";
    public Transform? frog;
    public Level059Flask[] flasks = Array.Empty<Level059Flask>();
    public Level059Sign? sign;
    public LocationController? controller;
    public TutorialStar? starEmpty;
    public TutorialStar? starFrog;
    /// <summary>Pours received since the last attempt.</summary>
    public int count;
    public Vector3 startPos;
    public string currentValue = "";

    /// <summary>Whether another pour goes in (fewer than six so far).</summary>
    public bool CanTakePour => Enabled && count < Pours;

    protected override void Start()
    {
        starEmpty?.AddToLevelList();
        starFrog?.AddToLevelList();
        startPos = Transform.Position;
    }

    /// <summary>The colour a flask's name pours, or none for a name it does not know.</summary>
    public static Color? ColorOf(string name) => name switch
    {
        "Fiolet" => Rgba(179, 19, 104, 150),
        "Red" => Rgba(255, 0, 0, 150),
        "Yellow" => Rgba(255, 255, 0, 150),
        "Aquamarin" => Rgba(0, 176, 200, 150),
        "Blue" => Rgba(0, 0, 255, 150),
        _ => null,
    };

    private static Color Rgba(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public void AddedWater(string color, string value)
    {
        if (!CanTakePour) return;
        currentValue += value;
        count++;
        if (waterInFlask != null && ColorOf(color) is Color c)
        {
            waterInFlask.DOKill();
            waterInFlask.DOColor(c, 0.5f);
        }
        if (count == Pours)
        {
            this.SetHitArea(true);
            if (waterInFlask != null)
            {
                waterInFlask.DOKill();
                waterInFlask.DOColor(MixedColor, 0.5f);
            }
        }
        AudioManager.Instance?.PlaySound("Water");
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Enabled && count == Pours) Transform.DOKill();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled || count != Pours) return;
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, DragZ);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        if (count == Pours && frog != null && Vector2.Distance(Flat(Transform.Position), Flat(frog.Position)) < FrogDistance)
        {
            count = 0;
            magic?.DOFade(1f, 0.5f);
            if (currentValue == validValue) TurnIntoMan();
            else TurnIntoMonster();
        }
        Transform.DOMove(startPos, ReturnTime);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private SpriteRenderer? FrogSprite => frog?.SceneObject.GetComponent<SpriteRenderer>();

    /// <summary>The right potion: the frog becomes a man, who thanks the player and leaves.</summary>
    private void TurnIntoMan()
    {
        starEmpty?.Complete();
        starFrog?.Complete();
        AudioManager.Instance?.PlaySound("Spell");
        waterInFlask?.DOKill();
        waterInFlask?.DOColor(new Color(0, 0, 0, 0), 0.5f).OnComplete(() => this.SetHitArea(false));
        var frogSprite = FrogSprite;
        if (frogSprite == null) { Invoke(OpenDoor, 1.5f); return; }
        frogSprite.DOFade(0f, 0.5f).SetDelay(0.2f)
            .OnStart(() => man?.DOFade(1f, 0.5f))
            .OnComplete(() =>
            {
                magic?.DOFade(0f, 0.5f);
                AudioManager.Instance?.PlaySound("Hmm");
                Invoke(OpenDoor, 1.5f);
            });
    }

    /// <summary>The wrong potion: a monster for a while, then the frog again, full flasks and the recipe once more.</summary>
    private void TurnIntoMonster()
    {
        AudioManager.Instance?.PlaySound("Spell");
        currentValue = "";
        waterInFlask?.DOKill();
        waterInFlask?.DOColor(new Color(0, 0, 0, 0), 0.5f);
        var frogSprite = FrogSprite;
        if (frogSprite == null) return;
        frogSprite.DOFade(0f, 0.5f).SetDelay(0.2f)
            .OnStart(() => monster?.DOFade(1f, 0.5f))
            .OnComplete(() =>
            {
                magic?.DOFade(0f, 0.5f);
                magic?.DOFade(1f, 0.5f).SetDelay(MonsterTime - 0.4f);
                frogSprite.DOFade(1f, 0.5f).SetDelay(MonsterTime)
                    .OnStart(() =>
                    {
                        AudioManager.Instance?.PlaySound("Spell");
                        monster?.DOFade(0f, 0.5f).OnComplete(() =>
                            magic?.DOFade(0f, 0.5f).OnComplete(() =>
                            {
                                foreach (var flask in flasks) flask?.Reset();
                                sign?.ShowSign();
                            }));
                    });
            });
    }

    public void OpenDoor()
    {
        Enabled = false;
        if (man == null) { FadeDoorColors(); return; }
        man.DOFade(0f, 0.8f).OnComplete(FadeDoorColors);
    }

    private void FadeDoorColors()
    {
        doorColors?.DOFade(0f, 0.8f);
        controller?.CompleteLevel(true);
    }
}
