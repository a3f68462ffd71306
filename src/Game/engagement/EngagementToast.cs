using System.Numerics;
using Engine;
using Game.App;

namespace Game.Engagement;

/// <summary>
/// A short message at the bottom of the window: the desktop's form of the share sheet's
/// confirmation and of a delivered local notification. It shows on the real clock for
/// <see cref="Seconds"/>; a newer toast replaces the one showing. Where the app shell's toast
/// manager runs, the message goes there instead.
/// </summary>
public sealed class EngagementToast : Component
{
    public const float Seconds = 3f;
    public const int SortingOrder = 950;

    private float _left = Seconds;

    /// <summary>Where toasts go; the world's own in-window toast until the shell installs another.</summary>
    public static Action<string> Presenter
    {
        get => World.Current.GetSystem(_ => new ToastPresenter()).Show;
        set => World.Current.GetSystem(_ => new ToastPresenter()).Show = value;
    }

    public static void Show(string message) => Presenter(message);

    /// <summary>The toast on screen, if any.</summary>
    public static EngagementToast? Showing => World.Current.GetSystem(_ => new ToastPresenter()).Current is { } t && t != null ? t : null;

    public string Message { get; private set; } = "";

    private static void ShowInWindow(string message)
    {
        if (ToastManager.instance is { } shell && shell != null)
        {
            shell.Show(message);
            return;
        }
        var presenter = World.Current.GetSystem(_ => new ToastPresenter());
        if (presenter.Current is { } old && old != null) Destroy(old.GameObject);
        var canvas = UiFactory.CreateCanvas("Toast", SortingOrder);
        DontDestroyOnLoad(canvas.GameObject);
        var panel = RectTransform.Create("Panel", canvas);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0, 140);
        panel.SizeDelta = new Vector2(1300, 110);
        var backdrop = panel.GameObject.AddComponent<Image>();
        backdrop.Color = new Color(0.08f, 0.08f, 0.08f, 0.9f);
        backdrop.RaycastTarget = false;
        UiFactory.AddText(panel, "Message", message, 38, Vector2.Zero, panel.SizeDelta);
        var toast = canvas.GameObject.AddComponent<EngagementToast>();
        toast.Message = message;
        presenter.Current = toast;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Destroy(GameObject);
    }

    private sealed class ToastPresenter
    {
        public Action<string> Show = ShowInWindow;
        public EngagementToast? Current;
    }
}
