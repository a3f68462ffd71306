using Engine;

namespace Game.Presentation;

/// <summary>
/// Spoken lines shown as text: the latest line stays up for <see cref="ShowSeconds"/> of
/// unscaled time. The latest <see cref="KeptLines"/> lines are kept in <see cref="Shown"/> for tests,
/// in a ring made once, so a long session keeps no more than those.
/// </summary>
public sealed class CaptionFeed
{
    public const float ShowSeconds = 2.5f;

    public const int KeptLines = 64;

    private readonly World _world;
    private readonly RecentItems<string> _shown = new(KeptLines);
    private float _shownAt;

    private CaptionFeed(World world) => _world = world;

    public static CaptionFeed Current => For(World.Current);

    public static CaptionFeed For(World world) => world.GetSystem(static w => new CaptionFeed(w));

    public IReadOnlyList<string> Shown => _shown;

    /// <summary>The line on screen now, or none.</summary>
    public string? Visible => _shown.Count > 0 && _world.Time.UnscaledTimeSinceStart - _shownAt < ShowSeconds ? _shown[^1] : null;

    public void Show(string line)
    {
        _shown.Add(line);
        _shownAt = _world.Time.UnscaledTimeSinceStart;
    }
}
