using System.Numerics;
using Engine;
using Game.App;

namespace Game.Presentation;

/// <summary>
/// What the desktop shows of sound and touch feedback: the caption line on screen now
/// (commentary and coach lines) in a band near the top, and a thin frame round the window while
/// a haptic cue lasts. Neither takes input.
/// </summary>
public sealed class FeedbackOverlay : Component
{
    public const int SortingOrder = 900;
    public const float EdgeWidth = 14f;
    public static readonly Color CueColor = new(1f, 0.85f, 0.3f, 0.8f);

    private Text? _caption;
    private Image? _band;
    private Image[] _edges = [];

    public static FeedbackOverlay Create()
    {
        var canvas = UiFactory.CreateCanvas("FeedbackOverlay", SortingOrder);
        return canvas.GameObject.AddComponent<FeedbackOverlay>();
    }

    public string? ShownCaption => _band != null && _band.GameObject.ActiveSelf ? _caption?.Value : null;

    public bool EdgeCueShown => _edges.Length > 0 && _edges[0].GameObject.ActiveSelf;

    protected override void Awake()
    {
        var root = GetComponent<RectTransform>()!;
        _band = Band(root);
        _caption = UiFactory.AddText(_band.RectTransform, "Caption", "", 36, Vector2.Zero, BandSize - new Vector2(40f, 10f));
        _edges = [Edge(root, "Top", new(0f, 1f), new(1f, 1f)), Edge(root, "Bottom", new(0f, 0f), new(1f, 0f)),
            Edge(root, "Left", new(0f, 0f), new(0f, 1f)), Edge(root, "Right", new(1f, 0f), new(1f, 1f))];
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var line = CaptionFeed.Current.Visible;
        _band!.GameObject.SetActive(line is not null);
        if (line is not null) _caption!.Value = line;
        var cue = Haptics.Current.CueActive;
        foreach (var edge in _edges) edge.GameObject.SetActive(cue);
    }

    /// <summary>
    /// The band hangs from the top middle, below the height of the top bars and between the match's
    /// minimap and pause button, so it never covers the scoreboard along the bottom or the play.
    /// </summary>
    public static readonly Vector2 BandSize = new(1100f, 84f);
    public const float BandTop = 150f;

    private static Image Band(RectTransform root)
    {
        var rect = RectTransform.Create("CaptionBand", root);
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -BandTop);
        rect.SizeDelta = BandSize;
        return NonBlocking(rect, new Color(0f, 0f, 0f, 0.55f));
    }

    /// <summary>A strip along one side, anchored from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static Image Edge(RectTransform root, string name, Vector2 min, Vector2 max)
    {
        var rect = RectTransform.Create(name, root);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(min.X == max.X ? EdgeWidth : 0f, min.Y == max.Y ? EdgeWidth : 0f);
        return NonBlocking(rect, CueColor);
    }

    private static Image NonBlocking(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
