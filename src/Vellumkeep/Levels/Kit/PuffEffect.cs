using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A burst of dust or smoke: each <see cref="Play"/> throws <see cref="count"/> puffs out from the
/// object's position; each grows, drifts outwards and fades, then removes itself. Puffs are spread
/// evenly around the circle with a little seeded jitter, so a headless run repeats exactly.
/// </summary>
public sealed class PuffEffect : Script
{
    public Sprite? puff;
    public int count = 5;
    /// <summary>How far (world units) the puffs drift.</summary>
    public float spread = 0.45f;
    public float duration = 0.6f;
    public int sortingOrder = 20;
    /// <summary>Direction of the burst in degrees; puffs fan out over <see cref="arc"/> around it.</summary>
    public float direction = 90f;
    public float arc = 360f;

    /// <summary>Puffs of the current burst still on screen.</summary>
    public int LivePuffs { get; private set; }

    public void Play()
    {
        if (puff == null || count <= 0) return;
        for (int i = 0; i < count; i++)
        {
            float step = arc >= 360f ? arc / count : arc / Math.Max(1, count - 1);
            float angle = direction - (arc >= 360f ? 0 : arc / 2) + i * step + Runtime.Random.Range(-12f, 12f);
            float rad = angle * MathF.PI / 180f;
            float distance = spread * Runtime.Random.Range(0.7f, 1f);

            var o = Runtime.Create($"{Name}Puff", Transform);
            o.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
            o.Transform.LocalScale = new Vector3(0.35f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = puff;
            r.SortingOrder = sortingOrder;
            r.Alpha = 0.95f;
            LivePuffs++;

            var end = new Vector3(MathF.Cos(rad) * distance, MathF.Sin(rad) * distance, -0.01f);
            o.Transform.DOLocalMove(end, duration).SetEase(Ease.OutQuad);
            o.Transform.DOScale(Runtime.Random.Range(0.9f, 1.2f), duration).SetEase(Ease.OutQuad);
            r.DOFade(0f, duration).SetEase(Ease.InQuad).OnComplete(() =>
            {
                LivePuffs--;
                Runtime.Destroy(o);
            });
        }
    }
}
