using System.Collections;
using System.Numerics;
using Engine;

namespace Vexaline.Qz;

/// <summary>
/// Flies reward icons one after another from a start point to a target and bumps the target as
/// each lands. Icons come from a pool of copies of the template kept under this object; an icon
/// in flight stays under this object too, so removing the start point mid-flight loses nothing.
/// </summary>
public sealed class GenericAnimation : Component
{
    public const int PoolSize = 8;
    public const float FlightSeconds = 1.3f;
    public const float SecondsBetweenIcons = 0.1f;
    public const float BumpStrength = 0.3f;
    public const float BumpSeconds = 0.05f;
    public const int BumpVibrato = 2;
    public const float BumpElasticity = 1f;

    public static GenericAnimation? Instance { get; private set; }

    public Dictionary<SpriteTypes, Sprite> m_sprites = new();
    public Prefab? templateObject;
    public Queue<GameObject> objectPool = new();

    // The target's own scale, kept while it bumps so a run of landings cannot make it drift.
    private readonly Dictionary<Transform, Vector3> _restingScales = new();

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var icon = NewIcon();
            icon.SetActive(false);
            objectPool.Enqueue(icon);
        }
    }

    public void StartAnimation(SpriteTypes spriteType, Transform startPoint, Transform endPoint, int count) =>
        StartCoroutine(FlyIcons(spriteType, startPoint, endPoint, count));

    private IEnumerator FlyIcons(SpriteTypes spriteType, Transform startPoint, Transform endPoint, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!IsAlive(startPoint.GameObject)) yield break;
            Launch(GetInactiveObjectFromPool(), spriteType, startPoint.Position, endPoint);
            yield return new WaitForSeconds(SecondsBetweenIcons);
        }
    }

    private void Launch(GameObject icon, SpriteTypes spriteType, Vector3 from, Transform endPoint)
    {
        icon.Transform.Position = from;
        var image = icon.GetComponent<Image>();
        if (image is not null && m_sprites.TryGetValue(spriteType, out var sprite)) image.Sprite = sprite;
        icon.SetActive(true);
        icon.Transform.TweenMove(endPoint.Position, FlightSeconds).SetTarget(icon).OnComplete(() => Land(icon, endPoint));
    }

    private void Land(GameObject icon, Transform endPoint)
    {
        if (IsAlive(endPoint.GameObject)) BumpCashIcon(endPoint);
        if (!IsAlive(icon)) return;
        icon.SetActive(false);
        objectPool.Enqueue(icon);
    }

    /// <summary>Punches the target's scale and then puts back the scale it had before the first bump.</summary>
    public void BumpCashIcon(Transform destination)
    {
        if (!_restingScales.TryGetValue(destination, out var resting))
        {
            resting = destination.LocalScale;
            _restingScales[destination] = resting;
        }
        TweenManager.Of(World.Current).KillAll(destination);
        destination.LocalScale = resting;
        destination.PunchScale(new Vector3(BumpStrength), BumpSeconds, BumpVibrato, BumpElasticity).SetTarget(destination)
            .OnComplete(() =>
            {
                if (IsAlive(destination.GameObject)) destination.LocalScale = resting;
                _restingScales.Remove(destination);
            });
    }

    public GameObject GetInactiveObjectFromPool() => objectPool.Count > 0 ? objectPool.Dequeue() : NewIcon();

    private GameObject NewIcon()
    {
        if (templateObject is not null) return templateObject.Instantiate(Transform);
        var icon = new GameObject("Icon");
        icon.AddComponent<Image>();
        icon.Transform.SetParent(Transform, false);
        return icon;
    }
}
