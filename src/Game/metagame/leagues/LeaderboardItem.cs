using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Game.Presentation.Art;

/// <summary>
/// One leaderboard row, shared by the full leaderboard, the top ten and the dashboard's league
/// panel: medal or rank, name and trophies. The player's own row is larger and highlighted, shows
/// the player's own name, and takes the trophy icons that fly in after a win. Its backgrounds come
/// from the row sprite sets: the player's row blinks its overlay when it is enabled (a dashboard
/// row only until the first own row of the run has blinked) and then rests on the player's sprite.
/// </summary>
public sealed class LeaderboardItem : Component
{
    public const int MaxFlyingTrophies = 8;
    public const float MeScale = 1.1f;

    public Image? background;
    public Image? objectTextBg;
    public GameObject? objectToBlink;
    public LeaderBoardSpriteHolder leaderBoardSpriteHolder = LeaderBoardSpriteHolder.Rows;
    public LeaderBoardSpriteHolder leaderBoardTextBgSpriteHolder = LeaderBoardSpriteHolder.Texts;
    public bool isMiniLeaderboardItem;
    public bool isBlinkAllowed = true;
    public float blinkWaitTime = 0.1f;
    public const int BlinkToggles = 10;
    public const float SlideFromX = 1161f;
    public const float SlideSeconds = 0.4f;
    public Image? medal;
    public Text? rankText;
    public Text? nameText;
    public Text? trophiesText;
    public RectTransform? flightLayer;

    public int rid;
    public bool isMe;
    public string rank = "";

    public static readonly Color Plain = UiKit.Palette.PanelRaised;
    public static readonly Color Mine = UiKit.Palette.Accent;

    /// <summary>The player's own id, from the data cache; tests and demos set it.</summary>
    public static Func<string?> OwnRid { get; set; } = () => Vexaline.VexaDataCache.Insatnce?.GetRid();

    /// <summary>
    /// The name the player keeps on this device, which the player's own row shows: the server
    /// knows only a name the player sent, and shows others a default before that. Demos set it.
    /// </summary>
    public static Func<string?> OwnName { get; set; } = () => Vexaline.VexaDataCache.Insatnce?.StoredName();

    /// <summary>Draws a row; the player's own row is highlighted, and drawn larger while <paramref name="isHighlight"/> is on.</summary>
    public void UpdateData(int rid_, string? playerName, string? playerRank, string? trophiesCount, LeaderboardLeague currentSelectedLeague, Sprite? rankSprite, bool isHighlight)
    {
        rid = rid_;
        rank = playerRank ?? "";
        isMe = OwnRid() is { } own && own == rid_.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nameText is not null) nameText.Value = isMe && OwnName() is { Length: > 0 } ownName ? ownName : playerName ?? "";
        if (trophiesText is not null) trophiesText.Value = (trophiesCount ?? "").ToInt(0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rankText is not null) rankText.Value = rankSprite is null ? rank : "";
        if (medal is not null)
        {
            medal.Sprite = rankSprite;
            medal.Enabled = rankSprite is not null;
            medal.Color = LBRankSpriteHolder.Tint(rank.ToInt(0));
        }
        // A row filled while it shows (the dashboard's re-sort) rests on its new background; one filled hidden gets it when it shows.
        if (!isMe) EnableObjectToBlink(false);
        if (GameObject.ActiveInHierarchy) ShowBackgrounds(h => isMe ? h.mySprite : h.defaultBg);
        Transform.LocalScale = isMe && isHighlight ? new Vector3(MeScale, MeScale, 1f) : Vector3.One;
    }

    protected override void OnEnable()
    {
        if (!isMe) ShowBackgrounds(h => h.defaultBg);
        else if (isMiniLeaderboardItem && GlobalVariables.isLeaderBoardAnimationDone) ShowBackgrounds(h => h.mySprite);
        else
        {
            GlobalVariables.isLeaderBoardAnimationDone = true;
            if (isBlinkAllowed) StartBlink(isMiniLeaderboardItem ? 2.2f : 2f);
        }
    }

    /// <summary>After a re-sort: the player's row blinks (a dashboard row at once) until the first blink of the run; other rows rest.</summary>
    public void UpdateItemBGOnSorting()
    {
        if (!GlobalVariables.isLeaderBoardAnimationDone && isMe) StartBlink(isMiniLeaderboardItem ? 0f : 2f);
        else ShowBackgrounds(h => h.defaultBg);
    }

    /// <summary>The blink overlay slides in from the right after <paramref name="time"/> seconds; the row shows as it starts.</summary>
    public void AnimateOnSorting(float time)
    {
        if (objectToBlink?.GetComponent<RectTransform>() is not { } overlay) return;
        overlay.AnchoredPosition = overlay.AnchoredPosition with { X = SlideFromX };
        overlay.TweenAnchorPosX(0f, SlideSeconds).SetDelay(time).SetEase(Ease.OutQuad).OnStart(() => GameObject.SetActive(true));
    }

    public void EnableObjectToBlink(bool shown) => objectToBlink?.SetActive(shown);

    private Coroutine? _blink;

    private void StartBlink(float wait)
    {
        StopCoroutine(_blink);
        _blink = StartCoroutine(Blink(wait));
    }

    private System.Collections.IEnumerator Blink(float wait)
    {
        if (wait > 0f) yield return new WaitForSeconds(wait);
        ShowBackgrounds(h => h.myAnimationSprite);
        for (var toggle = 0; toggle < BlinkToggles; toggle++)
        {
            yield return new WaitForSeconds(blinkWaitTime);
            EnableObjectToBlink(toggle % 2 == 1);
        }
        yield return new WaitForSeconds(0.1f);
        EnableObjectToBlink(true);
        ShowBackgrounds(h => h.mySprite);
    }

    private void ShowBackgrounds(Func<LeaderBoardSpriteHolder, Sprite> pick)
    {
        Show(background, pick(leaderBoardSpriteHolder));
        Show(objectTextBg, pick(leaderBoardTextBgSpriteHolder));
    }

    private static void Show(Image? image, Sprite sprite)
    {
        if (image is null) return;
        (image.Sprite, image.Type, image.Color) = (sprite, ImageType.Sliced, Color.White);
    }

    public void UpdateDataOnTop10(int rid_, string? playerName, string? playerRank, string? trophiesCount, Sprite? rankSprite, bool isHighlight) =>
        UpdateData(rid_, playerName, playerRank, trophiesCount, LeaderboardLeague.League1, rankSprite, isHighlight);

    /// <summary>Flies up to <see cref="MaxFlyingTrophies"/> trophy icons from a point of the flight layer into this row.</summary>
    public int FlyTrophies(Vector2 from, Vector2 into, int trophies)
    {
        if (flightLayer is null || trophies <= 0) return 0;
        var flights = new List<PathFlight>();
        for (var i = 0; i < Math.Min(trophies, MaxFlyingTrophies); i++)
        {
            var icon = UiFactory.AddPicture(flightLayer, "FlyingTrophy", UiKit.TrophyIcon, from, new Vector2(56, 56)).RectTransform;
            icon.GameObject.SetActive(false);
            var flight = icon.GameObject.AddComponent<PathFlight>();
            flight.target = icon;
            flight.duration = FlightSeconds;
            var lift = new Vector2(-120 + i * 30, 140);
            flight.path = [from, from + lift, (from + into) / 2 + lift, into];
            flights.Add(flight);
        }
        StartCoroutine(Launch(flights));
        return flights.Count;
    }

    public const float FlightSeconds = 1.2f;
    private const float Stagger = 0.08f;

    // The icons leave one after another and vanish once they have landed in the row.
    private System.Collections.IEnumerator Launch(List<PathFlight> flights)
    {
        foreach (var flight in flights)
        {
            flight.GameObject.SetActive(true);
            yield return new WaitForSeconds(Stagger);
        }
        yield return new WaitForSeconds(FlightSeconds);
        foreach (var flight in flights) Destroy(flight.GameObject);
    }
}
