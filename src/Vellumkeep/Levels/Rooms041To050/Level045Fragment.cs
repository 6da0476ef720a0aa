using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 45: a loose piece of the mirror. A tap sends it flying into its place in the frame, where its
/// place shows and the loose piece fades; once its place is fully in, the frame is asked whether the
/// mirror is whole.
/// </summary>
public sealed class Level045Fragment : Script, IPointerClickHandler
{
    public const float FlyTime = 0.5f;
    public const float PlaceFadeTime = 0.3f;
    public const float OutDelay = 0.1f;
    public const float OutTime = 0.35f;

    /// <summary>This piece's place in the mirror, transparent at first.</summary>
    public SpriteRenderer? fragment;
    public Level045FragmentController? fragmentController;
    public TutorialStar? star;

    /// <summary>The piece is in its place in the frame (its place has faded in).</summary>
    public bool IsSettled { get; private set; }

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || fragment == null) return;
        star?.Complete();
        SceneObject.SetHitArea(false);
        AudioManager.Instance?.PlaySound("Leaves");
        var place = fragment;
        var controller = fragmentController;
        var own = GetComponent<SpriteRenderer>();
        Transform.DOMove(place.Transform.Position with { Z = Transform.Position.Z }, FlyTime).OnComplete(() =>
        {
            place.DOFade(1f, PlaceFadeTime).OnComplete(() =>
            {
                IsSettled = true;
                controller?.CheckFragments();
            });
            own?.DOFade(0f, OutTime).SetDelay(OutDelay);
        });
        Enabled = false;
    }
}
