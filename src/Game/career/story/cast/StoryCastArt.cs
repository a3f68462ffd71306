using System.Numerics;
using Engine;
using Game.Presentation.Art;

namespace Game.Career;

/// <summary>
/// The story cast's pictures, painted once per pose on first use and shared: the coach in each
/// of his poses, the investor and his son in theirs, the two selectors, the player, the coach's
/// small portrait and the bribe. Figures are 5 wide to 8 high; an image showing one should keep
/// that shape (see <see cref="FigureSize"/>).
/// </summary>
public static class StoryCastArt
{
    public const int FigureTextureWidth = 160, FigureTextureHeight = 256;
    public const float FigureAspect = CastFigure.Width / CastFigure.Height;
    public const int PortraitTextureWidth = 110, PortraitTextureHeight = 130;
    public const int BribeTextureWidth = 160, BribeTextureHeight = 100;

    private static readonly Dictionary<string, Sprite> Cache = [];
    private static readonly Lock CacheLock = new();

    public static Vector2 FigureSize(float height) => new(height * FigureAspect, height);

    public static Sprite Coach(CoachImageType pose) => Figure("coach", CastLooks.Coach, CastPoses.Coach, pose, CoachImageType.Neutral);

    public static Sprite Investor(InvestorPosType pose) => Figure("investor", CastLooks.Investor, CastPoses.Investor, pose, InvestorPosType.StandStil);

    public static Sprite InvestorsSon(InvestorsSonPosType pose) => Figure("investors-son", CastLooks.InvestorsSon, CastPoses.InvestorsSon, pose, InvestorsSonPosType.Smile);

    public static Sprite TutorialCoach(TutorialCoachPose pose) => Figure("coach", CastLooks.Coach, CastPoses.TutorialCoach, pose, TutorialCoachPose.Greeting);

    /// <summary>Selector 0 stands with folded arms, selector 1 holds his notes.</summary>
    public static Sprite Selector(int index) => index == 0
        ? Cached("selector-0", () => Render("selector-0", CastLooks.FirstSelector, CastPoses.ArmsFolded))
        : Cached("selector-1", () => Render("selector-1", CastLooks.SecondSelector, CastPoses.WithNotes));

    public static Sprite Player => Cached("player", () => Render("player", CastLooks.Player, CastPoses.PlayerStanding));

    /// <summary>The coach's head and shoulders, for the small picture beside the tutorial's hints.</summary>
    public static Sprite CoachPortrait => Cached("coach-portrait", () =>
        CastFigure.Draw(CastLooks.Coach, CastPoses.Coach[CoachImageType.Neutral])
            .Render("coach-portrait", PortraitTextureWidth, PortraitTextureHeight, new Rect(22f, 2f, 56f, 56f * PortraitTextureHeight / PortraitTextureWidth)));

    public static Sprite Bribe => Cached("bribe", BribeArt.Paint);

    private static Sprite Figure<TPose>(string who, CastLook look, IReadOnlyDictionary<TPose, CastPose> poses, TPose pose, TPose neutral)
        where TPose : struct, Enum
    {
        if (!poses.ContainsKey(pose))
        {
            Log.WarningAlways($"No picture for {who} pose {pose}; showing {neutral}");
            pose = neutral;
        }
        var name = $"{who}-{pose}";
        return Cached(name, () => Render(name, look, poses[pose]));
    }

    private static Sprite Render(string name, CastLook look, CastPose pose) =>
        CastFigure.Draw(look, pose).Render(name, FigureTextureWidth, FigureTextureHeight, CastFigure.FullView);

    private static Sprite Cached(string name, Func<Sprite> paint)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(name, out var sprite)) Cache[name] = sprite = paint();
            return sprite;
        }
    }
}
