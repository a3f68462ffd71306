using Engine;

namespace Game.Presentation;

/// <summary>
/// Spoken lines shown as text: the latest line stays up for <see cref="ShowSeconds"/> of
/// unscaled time. The last <see cref="KeptLines"/> lines are kept in <see cref="Shown"/>, oldest
/// first, so a long session neither grows the list nor makes garbage for it.
/// </summary>
public sealed class CaptionFeed
{
    public const float ShowSeconds = 2.5f;
    public const int KeptLines = 64;

    private readonly World _world;
    private readonly List<string> _shown = new(KeptLines);
    private float _shownAt;

    private CaptionFeed(World world) => _world = world;

    public static CaptionFeed Current => For(World.Current);

    public static CaptionFeed For(World world) => world.GetSystem(static w => new CaptionFeed(w));

    public IReadOnlyList<string> Shown => _shown;

    /// <summary>The line on screen now, or none.</summary>
    public string? Visible => _shown.Count > 0 && _world.Time.UnscaledTimeSinceStart - _shownAt < ShowSeconds ? _shown[^1] : null;

    public void Show(string line)
    {
        if (_shown.Count == KeptLines) _shown.RemoveAt(0);
        _shown.Add(line);
        _shownAt = _world.Time.UnscaledTimeSinceStart;
    }
}
