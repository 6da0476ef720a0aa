using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36: one edge of the figure between two points. A plain edge lights on its one pass; a red
/// edge turns grey on its first pass and lights on its second.
/// </summary>
public sealed class Level036Line : Script
{
    public const float PassTime = 0.2f;
    public const float WipeTime = 0.1f;
    /// <summary>A red edge after its first pass.</summary>
    public static readonly Color Passed = new(0.5f, 0.5f, 0.5f, 1f);

    public Level036Point?[] hasPoints = new Level036Point?[2];
    public bool isActive;
    public bool isRed;
    public SpriteRenderer? boldLine;
    public Color startLineColor;
    public bool isRedConst;

    private SpriteRenderer? Own => GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        startLineColor = Own?.Color ?? Color.White;
        isRedConst = isRed;
    }

    /// <summary>The stroke has gone from <paramref name="p1"/> to <paramref name="p2"/>: this edge takes the pass if it joins them.</summary>
    public void ActiveLine(Level036Point p1, Level036Point p2)
    {
        if (isActive || hasPoints.Length < 2) return;
        bool joins = (hasPoints[0] == p1 && hasPoints[1] == p2) || (hasPoints[0] == p2 && hasPoints[1] == p1);
        if (!joins) return;
        if (isRed)
        {
            isRed = false;
            Own?.DOColor(Passed, PassTime);
            return;
        }
        isActive = true;
        boldLine?.DOFade(1f, PassTime);
    }

    /// <summary>Wipes the edge: its first colour back, not drawn, red again if it was.</summary>
    public void Reset()
    {
        if (Own is { } own)
        {
            own.DOKill();
            own.Color = startLineColor;
        }
        isActive = false;
        isRed = isRedConst;
        if (boldLine != null)
        {
            boldLine.DOKill();
            boldLine.DOFade(0f, WipeTime);
        }
    }
}
