using System.Numerics;
using Engine;

namespace Game.Metagame;

/// <summary>
/// Flies a UI element along a path of anchored positions when it is enabled, at an even speed
/// over the whole path with one easing; disabling or stopping it ends the flight where it is.
/// </summary>
public sealed class PathFlight : Component
{
    public RectTransform? target;
    public Vector2[] path = [];
    public float duration = 0.8f;
    public Ease ease = Ease.InOutSine;

    private Tween? _flight;

    public bool IsFlying => _flight is { IsKilled: false, IsComplete: false };

    protected override void OnEnable()
    {
        if (target is null || path.Length < 2) return;
        var progress = 0f;
        target.AnchoredPosition = path[0];
        _flight = Tweens.To(() => progress, p => { progress = p; target.AnchoredPosition = PointAt(p); }, 1f, duration).SetEase(ease);
    }

    protected override void OnDisable() => Stop();

    public void Stop()
    {
        _flight?.Kill();
        _flight = null;
    }

    /// <summary>The point a share of the way along the path, measured by length.</summary>
    public Vector2 PointAt(float share)
    {
        var total = 0f;
        for (var i = 1; i < path.Length; i++) total += Vector2.Distance(path[i - 1], path[i]);
        var left = Math.Clamp(share, 0f, 1f) * total;
        for (var i = 1; i < path.Length; i++)
        {
            var leg = Vector2.Distance(path[i - 1], path[i]);
            if (left <= leg && leg > 0f) return Vector2.Lerp(path[i - 1], path[i], left / leg);
            left -= leg;
        }
        return path[^1];
    }
}
