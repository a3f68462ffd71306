using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// Short messages for the player. The desktop has no system toast, so each toast is drawn in the
/// window on a canvas above everything else, near the bottom, for the long toast duration, and
/// then fades out; a newer toast replaces the one on screen. Each request also goes to the log.
/// </summary>
public sealed class ToastManager : Component
{
    public enum ToastMessageType
    {
        REFERRAL_SUCCESS = 0,
        REFERRAL_ERROR = 1,
        INTERNET_NOT_AVAILABLE = 2,
        REFERAL_CODE_EMPTY = 3,
        NO_ADS_LEFT = 4,
    }

    /// <summary>The long toast duration, in seconds.</summary>
    public const float LENGTH_LONG = 3.5f;
    public const float FadeDuration = 0.3f;
    public const int ToastSortingOrder = 20;

    public static ToastManager? instance { get; private set; }

    public string toastString = "";
    public static readonly IReadOnlyList<string> FixedTexts =
    [
        "Referral Code Applied",
        "Incorrect code .Try again !",
        "Connect to internet",
        "Please enter code  ",
        "No Ads left !",
    ];

    public readonly string[] toastMessageArr = [.. FixedTexts];

    private CanvasGroup? _group;
    private Text? _text;

    public bool IsShowing => _group is not null && _group.GameObject.ActiveSelf;
    public string ShownText => _text?.Value ?? "";

    protected override void Awake()
    {
        if (!IsAlive(instance)) instance = this;
        BuildOverlay();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows a free text through the live toast manager; with none, only the log hears it.</summary>
    public static void ShowToastToUser(string message)
    {
        if (IsAlive(instance)) instance!.Show(message);
        else Log.Warning(message);
    }

    public static void ShowToastToUser(ToastMessageType toastMessageType) => ShowToastToUser(GetToastMessage((int)toastMessageType));

    public static string GetToastMessage(int index)
    {
        IReadOnlyList<string> texts = IsAlive(instance) ? instance!.toastMessageArr : FixedTexts;
        return index >= 0 && index < texts.Count ? texts[index] : "";
    }

    public void Show(string message)
    {
        toastString = message;
        Log.Warning(message);
        if (_group is null || _text is null) return;
        TweenManager.Of(World.Current).KillAll(_group);
        CancelInvoke(nameof(FadeOut));
        _text.Value = message;
        _group.Alpha = 1f;
        _group.GameObject.SetActive(true);
        Invoke(nameof(FadeOut), LENGTH_LONG);
    }

    private void FadeOut()
    {
        if (_group is null) return;
        var group = _group;
        group.TweenFade(0f, FadeDuration).SetUnscaled().OnComplete(() => group.GameObject.SetActive(false));
    }

    private void BuildOverlay()
    {
        var canvas = UiFactory.CreateCanvas("ToastCanvas", ToastSortingOrder);
        canvas.Transform.SetParent(Transform, false);
        var box = RectTransform.Create("Toast", canvas);
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0f);
        box.AnchoredPosition = new Vector2(0, 160);
        box.SizeDelta = new Vector2(900, 110);
        box.GameObject.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.08f, 0.88f);
        _group = box.GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _text = UiFactory.AddText(box, "Message", "", 40, Vector2.Zero, new Vector2(860, 110));
        box.GameObject.SetActive(false);
    }
}
