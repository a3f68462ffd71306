using Engine;

namespace Game.Engagement;

/// <summary>
/// The share action. On the desktop there is no share sheet: the subject and body are copied to
/// the clipboard as one text, ready to paste into any messenger, and a toast says so.
/// </summary>
public sealed class AppShareManager : Component
{
    public const string ServiceName = "share";
    public const string CopiedToast = "Invite copied to the clipboard: paste it to your friend.";

    public string subject = "";
    public string body = "";

    public static AppShareManager? instance
    {
        get => EngagementState.Alive(EngagementState.Current.Share);
        private set => EngagementState.Current.Share = value;
    }

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (EngagementState.Current.Share == this) EngagementState.Current.Share = null;
    }

    public void OnShareCall(string subjectString, string bodyString)
    {
        subject = subjectString;
        body = bodyString;
        ServiceJournal.Current.Record(ServiceName, "Share", new ServiceArgument("type", "text/plain"),
            new ServiceArgument("subject", subjectString), new ServiceArgument("bodyLength", bodyString.Length));
        Platform.Clipboard.Text = subjectString + bodyString;
        EngagementToast.Show(CopiedToast);
    }
}
