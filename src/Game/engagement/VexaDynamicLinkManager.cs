using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Play-with-friend invite links. Creating one writes the message as JSON, appends it URL-encoded
/// to the store address after "&amp;payload=", shortens it on the link service's thread and shares
/// it on the main thread, one link per frame. Receiving one decodes it, takes the payload, checks
/// its size and match id and routes it to the screen that can accept it.
/// </summary>
public sealed class VexaDynamicLinkManager : EventListenerComponent
{
    public const string ChallengeText = "Hi! I challenge you for a cricket match. Can you defeat me? \n Here’s the link to join me at the toss: ";
    public const string PayloadSeparator = "&payload=";
    public const string CantPlayNow = "Can't play with friend right now!";
    public const string LinkFailedToast = "The invite link could not be made. Please try again.";

    /// <summary>A payload longer than this is no invite of ours (one match id is about 70 characters of JSON).</summary>
    public const int MaxPayloadLength = 1024;

    public bool isOnDynamicLinkInitilized;
    public readonly ConcurrentQueue<string> linkMessageQueue = new();
    public string kDynamicLinksDomain = "https://invite.cricket.local/play";
    public string kDynamicLinksDomainDev = "https://invite.cricket.local/dev";
    public Action? onLinkShared;
    public Action? onLinkFailed;
    public DynamicLinkMessage? dynamicLinkMessage;

    private volatile bool _isDynamicLinkShared;

    public static VexaDynamicLinkManager? Instance
    {
        get => EngagementState.Alive(EngagementState.Current.Links);
        private set => EngagementState.Current.Links = value;
    }

    public bool isDynamicLinkShared => _isDynamicLinkShared;

    protected override void Awake() => Instance = this;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, OnServicesStarted)];

    protected override void OnDestroy()
    {
        if (isOnDynamicLinkInitilized) ShortLinkService.Current.UnsubscribeLinkReceived(OnDynamicLink);
        if (EngagementState.Current.Links == this) EngagementState.Current.Links = null;
    }

    private void OnServicesStarted(object? arg)
    {
        if (isOnDynamicLinkInitilized) return;
        isOnDynamicLinkInitilized = true;
        ShortLinkService.Current.SubscribeLinkReceived(OnDynamicLink);
    }

    // ---- Creating and sharing ----

    /// <summary>
    /// Builds and shares an invite. The preview title and the share's subject are always the
    /// challenge text; <paramref name="titel"/> and <paramref name="supportingMessage"/> change nothing.
    /// </summary>
    public void CreateLink(string titel, string supportingMessage, DynamicLinkMessage payloadMessageStruct, Action OnLinkShared) =>
        CreateLink(titel, supportingMessage, payloadMessageStruct, OnLinkShared, null);

    /// <summary>
    /// As above; <paramref name="OnLinkFailed"/> hears of a link that could not be made or shared
    /// instead of the toast, so the caller can give its controls back.
    /// </summary>
    public void CreateLink(string titel, string supportingMessage, DynamicLinkMessage payloadMessageStruct, Action OnLinkShared, Action? OnLinkFailed)
    {
        onLinkShared = OnLinkShared;
        onLinkFailed = OnLinkFailed;
        var links = BuildLinks.Current;
        var request = new ShortLinkRequest(LongLink(links.StoreLink, payloadMessageStruct), DomainPrefix(), links.PackageName, ChallengeText, ShortPath: true);
        var queue = linkMessageQueue;
        ShortLinkService.Current.GetShortLinkAsync(request).ContinueWith(t => Enqueue(queue, t),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The payload is URL-encoded, so JSON characters such as '&amp;', '#', '+' or '%' survive the link.</summary>
    public static string LongLink(string storeLink, DynamicLinkMessage message) =>
        storeLink + PayloadSeparator + Uri.EscapeDataString(message.ToJson());

    private string DomainPrefix() =>
        ProjectSetting.CurrentProjectBranch is ProjectBranch.MASTER_BUILD or ProjectBranch.UPLOAD_BUILD ? kDynamicLinksDomain : kDynamicLinksDomainDev;

    /// <summary>Runs on the link service's thread: only the queue is touched.</summary>
    private static void Enqueue(ConcurrentQueue<string> queue, Task<string> answer)
    {
        var link = "";
        if (answer.IsCanceled) Log.Error("VexaDynamicLinkManager,CreateLink the short-link request was cancelled");
        else if (answer.IsFaulted) Log.Error("VexaDynamicLinkManager,CreateLink the short-link request failed: " + answer.Exception!.GetBaseException());
        else link = answer.Result ?? "";
        queue.Enqueue(link);
        Log.Info("VexaDynamicLinkManager,CreateLink link queued, " + link.Length.ToString(CultureInfo.InvariantCulture) + " characters");
    }

    protected override void Update()
    {
        if (_isDynamicLinkShared && World.Current.IsFocused) ReportShared();
        if (!linkMessageQueue.TryDequeue(out var link)) return;
        if (link.Length == 0)
        {
            ReportFailed(() => EngagementToast.Show(LinkFailedToast));
            return;
        }
        if (AppShareManager.instance is not { } share)
        {
            Log.Error("VexaDynamicLinkManager,Update no share manager; the invite link is dropped");
            ReportFailed(() => { });
            return;
        }
        _isDynamicLinkShared = true;
        share.OnShareCall(ChallengeText, link);
    }

    /// <summary>
    /// The creator hears of the share once the window has focus again after it. The desktop's
    /// share copies to the clipboard without leaving the window, so that is the next frame.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _isDynamicLinkShared) ReportShared();
    }

    private void ReportFailed(Action otherwise)
    {
        var failed = onLinkFailed;
        onLinkFailed = null;
        if (failed is null) otherwise();
        else failed();
    }

    private void ReportShared()
    {
        _isDynamicLinkShared = false;
        onLinkFailed = null;
        onLinkShared?.Invoke();
    }

    // ---- Receiving ----

    /// <summary>Hands out a copy of a kept message once; the kept one is forgotten.</summary>
    public bool IsDynamicLinkMessageAvailable(out DynamicLinkMessage? message)
    {
        message = dynamicLinkMessage?.Copy();
        dynamicLinkMessage = null;
        return message is not null;
    }

    /// <summary>
    /// A link that opened the app. Its text carries the invite's match id, so the log keeps only
    /// its length; a payload that is missing, too short, too long, not JSON or without a valid
    /// match id is dropped with a log line.
    /// </summary>
    public void OnDynamicLink(string link)
    {
        var decoded = Uri.UnescapeDataString(link);
        Log.Info("VexaDynamicLinkManager,OnDynamicLink received a link of " + decoded.Length.ToString(CultureInfo.InvariantCulture) + " characters");
        if (string.IsNullOrWhiteSpace(decoded)) return;
        var parts = decoded.Split(PayloadSeparator);
        if (parts.Length < 2 || parts[1].Length < 2) return;
        if (parts[1].Length > MaxPayloadLength)
        {
            Log.Error("VexaDynamicLinkManager,OnDynamicLink the payload is too long and is dropped");
            return;
        }
        if (TryRead(parts[1]) is not { } message) return;
        if (!message.TryGetMatchId(out _))
        {
            Log.Error("VexaDynamicLinkManager,OnDynamicLink the invite has no valid match id and is dropped");
            return;
        }
        Route(message);
    }

    private static DynamicLinkMessage? TryRead(string payload)
    {
        try
        {
            return DynamicLinkMessage.FromJson(payload);
        }
        catch (JsonException e)
        {
            Log.Error("OnDynamicLink case 2: " + e.Message);
            return null;
        }
    }

    private void Route(DynamicLinkMessage message)
    {
        var scenes = World.Current.Scenes;
        var current = scenes.ActiveScene.Name;
        var atStartUp = scenes.IsLoaded(VexalineStrings.InitScene);
        if (!(current is VexalineStrings.SagaMapScene or VexalineStrings.MainMenuScene || atStartUp) || IsOnBusyScreen())
        {
            Log.Info(CantPlayNow);
            return;
        }
        switch (current)
        {
            case VexalineStrings.MainMenuScene:
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE, message);
                break;
            case VexalineStrings.SagaMapScene:
                dynamicLinkMessage = message.Copy();
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE_ON_SAGA_MAP, message);
                break;
            default:
                dynamicLinkMessage = message.Copy();
                break;
        }
    }

    private static bool IsOnBusyScreen() =>
        Vexaline.Qz.ScreenManager.Instance?.GetCurrentScreen() is Vexaline.Qz.Screen.Matchmaking or Vexaline.Qz.Screen.PostTossUI;
}
