using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 64: the reaction panel. Each cycle lights one or two lamps; at each check the buttons held
/// must be exactly the ones under the lit lamps. A right check grows the bar by <see cref="points"/>,
/// a wrong one shrinks it; the checks come faster as the bar grows, and once the score passes 2 the
/// bar flashes full and the door opens. The lamps judged stay lit for half a second after a check.
/// </summary>
public sealed class Level064BtnController : Script
{
    public const float NextCycleDelay = 0.5f;
    public const float MaxScore = 2.2f;
    public const float WinScore = 2f;

    public Level064Button[] buttons = [];
    public Level064Lamp[] lamps = [];
    public List<Level064Button> validCombinations = [];
    public LocationController? controller;
    public Transform? scaleLine;
    public float timeToCheck = 3f;
    public float time;
    public float score;
    public float points;
    public bool isEnd;
    /// <summary>Points at the panel until the door opens (a hint for the whole game).</summary>
    public TutorialStar? starPanel;

    protected override void Start()
    {
        starPanel?.AddToLevelList();
        points = 0.1f;
        time = timeToCheck;
        CreateCombination();
    }

    protected override void Update()
    {
        if (isEnd) return;
        time -= Time.DeltaTime;
        if (time > 0f) return;
        time = CheckPeriod(score, timeToCheck);
        CheckActiveCombinations();
        if (score > WinScore) End();
    }

    /// <summary>Seconds to the next check, from the score before this one.</summary>
    public static float CheckPeriod(float score, float timeToCheck) => score switch
    {
        >= 2f => 1.4f,
        >= 1.5f => 1.8f,
        >= 1f => 2f,
        >= 0.5f => 2.4f,
        _ => timeToCheck,
    };

    public void CreateCombination()
    {
        if (isEnd) return;
        ClearCombination();
        AudioManager.Instance?.PlaySound("Beep");
        var random = Runtime.Random;
        int n = random.Range(1, 3);
        int first = random.Range(0, buttons.Length);
        Light(first);
        if (n == 2)
        {
            int second;
            do second = random.Range(0, buttons.Length); while (second == first);
            Light(second);
        }
    }

    private void Light(int index)
    {
        validCombinations.Add(buttons[index]);
        if (index < lamps.Length) lamps[index].Show();
    }

    public void ClearCombination()
    {
        validCombinations.Clear();
        foreach (var lamp in lamps) lamp.Hide();
    }

    public void CheckActiveCombinations()
    {
        var held = buttons.Where(b => b.isUsed).ToList();
        bool right = held.Count == validCombinations.Count && held.All(validCombinations.Contains);
        if (right) IsRight();
        else DontRight();
        Invoke(CreateCombination, NextCycleDelay);
    }

    public void IsRight()
    {
        if (score >= MaxScore) return;
        score += points;
        scaleLine?.DOScaleY(score, 0.2f);
    }

    public void DontRight()
    {
        if (score <= 0f) return;
        score -= points;
        if (score < 0.1f) score = 0f;
        scaleLine?.DOScaleY(score, 0.2f);
    }

    private void End()
    {
        isEnd = true;
        CancelInvoke();
        AudioManager.Instance?.PlaySound("Magic");
        ClearCombination();
        if (scaleLine != null)
        {
            scaleLine.DOKill();
            scaleLine.DOScaleY(MaxScore, 0.1f).OnComplete(() => scaleLine.DOScaleY(0f, 0.5f));
        }
        foreach (var b in buttons) b.SetHitArea(false);
        starPanel?.Complete();
        OpenDoor();
    }

    public void OpenDoor() => controller?.CompleteLevel(true);
}
