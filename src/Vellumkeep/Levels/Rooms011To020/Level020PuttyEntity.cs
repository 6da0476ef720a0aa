using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 20: watches the putty knife. Its star is done when it is picked up; each time it is selected the hand shows a scrape over the plaster.</summary>
public sealed class Level020PuttyEntity : Script
{
    /// <summary>Seconds the hand takes for each stroke of the scrape.</summary>
    public const float ScrubSpeed = 0.5f;

    /// <summary>Where the scrape hint is shown (the plaster cover).</summary>
    public Transform? scrubElement;
    public Entity? puttyKnife;
    public TutorialStar? starKnife;

    protected override void Start()
    {
        starKnife?.AddToLevelList();
        HintStars.CompleteOnPickup(puttyKnife, starKnife);
        if (puttyKnife != null) puttyKnife.onSelect += ShowScrub;
    }

    private void ShowScrub()
    {
        if (scrubElement == null || !scrubElement.SceneObject.IsAlive) return;
        var p = scrubElement.Position;
        TutorialController.Instance?.Scrub(p + new Vector3(-0.3f, -0.2f, 0), p + new Vector3(0.3f, 0.2f, 0), ScrubSpeed);
    }
}
