using Engine;

namespace Game.Career;

/// <summary>
/// Paints the story's pictures (the cast in every pose, the academy, the arena, the reward popup's
/// lights) on a worker thread once per process, started with the game. Each picture takes tens to
/// hundreds of milliseconds pixel by pixel; painted in the frame that builds the career map's
/// story overlay they held that frame for over a second. The pictures' caches are locked, so a
/// screen that asks for one the worker has not reached yet paints it itself, once.
/// </summary>
public static class StoryPicturePreload
{
    private static int _started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        _ = Task.Run(PaintAll);
    }

    private static readonly Func<Sprite>[] Others =
    [
        () => StoryCastArt.Selector(0), () => StoryCastArt.Selector(1), () => StoryCastArt.Player, () => StoryCastArt.Bribe, () => StoryCastArt.CoachPortrait,
        () => AcademyArt.Standing, () => AcademyArt.UnderRepair, () => AcademyArt.BurningScene, () => ArenaArt.Arena,
        () => RewardPopupArt.Coin, () => RewardPopupArt.SoftGlow, () => RewardPopupArt.Sunburst, () => RewardPopupArt.Star,
        () => RewardPopupArt.Dots, () => RewardPopupArt.LightStreak,
    ];

    private static void PaintAll()
    {
        foreach (var pose in CastPoses.Coach.Keys) StoryCastArt.Coach(pose);
        foreach (var pose in CastPoses.Investor.Keys) StoryCastArt.Investor(pose);
        foreach (var pose in CastPoses.InvestorsSon.Keys) StoryCastArt.InvestorsSon(pose);
        foreach (var paint in Others) paint();
    }
}
