/*
 * Play builds a separate canvas, attaches this component to it and returns the running overlay.
 * Update drains the remaining time and ends in Finish(true), while the skip button ends in
 * Finish(false). Both paths share the callback field, which doubles as the mark that the result is
 * still owed.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Engagement;

/// <summary>
/// The desktop's rewarded "video": a dimmed full-window panel that counts down on the real clock
/// (a paused match keeps counting) with a skip button. It reports once, completed or skipped, and
/// removes itself.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const float VideoSeconds = 5f;
    public const int SortingOrder = 900;

    private Action<bool>? _onFinished;
    private Text? _countdown;
    private float _left = VideoSeconds;

    public static RewardedVideoOverlay Play(string placement, Action<bool> onFinished)
    {
        var canvas = UiFactory.CreateCanvas("RewardedVideo", SortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        UiFactory.AddFullScreenImage(canvas, "Backdrop", new Color(0f, 0f, 0f, 0.85f));
        UiFactory.AddText(canvas, "Placement", "Rewarded video: " + placement, 56, new Vector2(0, 120), new Vector2(1400, 100));
        var overlay = canvas.GameObject.AddComponent<RewardedVideoOverlay>();
        overlay._onFinished = onFinished;
        overlay._countdown = UiFactory.AddText(canvas, "Countdown", "", 44, Vector2.Zero, new Vector2(1000, 80));
        UiFactory.AddButton(canvas, "Skip", "Skip", new Vector2(0, -200), new Vector2(320, 110)).OnClick.AddListener(() => overlay.Finish(false));
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Finish(true);
        else ShowCountdown();
    }

    /// <summary>
    /// Rounding up means 0 is not shown while time remains: 4.2 reads as 5 and 0.3 as 1. Play must
    /// have set the text field first.
    /// </summary>
    private void ShowCountdown() => _countdown!.Value = "Reward in " + MathF.Ceiling(_left).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    private void Finish(bool completed)
    {
        if (_onFinished is not { } report) return;
        // Cleared before the report, so a skip and an expiry in one frame, or a callback that
        // leads back here, cannot report twice.
        _onFinished = null;
        Destroy(GameObject);
        report(completed);
    }
}
