using System.Numerics;
using Engine;

namespace Game.Metagame;

/// <summary>
/// Flies reward icons (coins, energy) from a reward to the top bar. The icons come from a pool
/// filled once on wake; a flight uses only icons that are back in the pool, each starting a random
/// sideways offset from the start and taking a random duration.
/// </summary>
public sealed class RewardAnimator : Component
{
    public Prefab? iconTemplate;
    public int spawnCount = 8;
    public float spread = 60f;
    public float minAnimDuration = 0.5f;
    public float maxAnimDuration = 0.9f;
    public float endScale = 0.6f;
    public Ease easeType = Ease.InBack;

    public readonly Queue<RectTransform> rewardQueue = new();

    protected override void Awake() => PrepareRewards();

    public void PrepareRewards()
    {
        if (iconTemplate is null) return;
        for (var i = 0; i < spawnCount; i++)
        {
            var icon = iconTemplate.Instantiate(Transform).GetComponent<RectTransform>();
            if (icon is null) continue;
            icon.GameObject.SetActive(false);
            rewardQueue.Enqueue(icon);
        }
    }

    /// <summary>Positions are anchored positions under this animator.</summary>
    public void CollectRewardAnimation(Vector3 startPosition, Vector3 targetPosition, bool canSpawnMultiple)
    {
        var passes = canSpawnMultiple ? spawnCount : 1;
        for (var i = 0; i < passes && rewardQueue.Count > 0; i++) Fly(rewardQueue.Dequeue(), startPosition, targetPosition, canSpawnMultiple);
    }

    private void Fly(RectTransform icon, Vector3 start, Vector3 target, bool multiple)
    {
        var random = Platform.Random;
        icon.GameObject.SetActive(true);
        icon.AnchoredPosition = new Vector2(start.X + random.Range(-spread, spread), start.Y);
        var duration = random.Range(minAnimDuration, maxAnimDuration);
        if (multiple)
        {
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.TweenScale(new Vector3(endScale, endScale, endScale), duration);
        }
        icon.TweenAnchorPos(new Vector2(target.X, target.Y), duration).SetEase(easeType).OnComplete(() =>
        {
            icon.GameObject.SetActive(false);
            rewardQueue.Enqueue(icon);
        });
    }
}
