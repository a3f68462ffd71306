using Engine;

namespace Game.Engagement;

/// <summary>
/// The developer switch that queues every notification a minute apart, for trying them out, and
/// its button. The switch is off from the moment the component wakes and counts only in
/// development mode.
/// </summary>
public sealed class UINotificationTest : Component
{
    public static bool debugNotification;

    /// <summary>The button's text, set in the scene.</summary>
    public Text? buttonText;

    public static bool IsActive => debugNotification && Platform.IsDevelopment;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        debugNotification = false;
    }

    protected override void Start() => ShowState();

    public void OnButtonClick()
    {
        debugNotification = !debugNotification;
        ShowState();
    }

    private void ShowState()
    {
        if (buttonText is not null) buttonText.Value = debugNotification ? "Notification ON" : "Notification OFF";
    }
}
