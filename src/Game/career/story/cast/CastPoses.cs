/*
 * Holds the fixed poses in which StoryCastArt paints the story cast. Its methods look a pose up by
 * enum value, pass it with the character's look to CastFigure.Draw and cache the sprite by name. A
 * value absent from its table is logged and replaced by that table's fallback entry. Points share
 * the figure's coordinates, where x = 50 is the middle and a smaller y is higher.
 */
using System.Numerics;
using static Game.Career.CastPose;

namespace Game.Career;

/// <summary>Each named pose of the cast as arms, face, hand and prop.</summary>
public static class CastPoses
{
    /// <summary>
    /// Declared ahead of the tables because static fields initialise in textual order; placed below
    /// them, SayHi and Greeting would be stored unset.
    /// </summary>
    private static readonly CastPose Wave = RightArm(new(84f, 44f), new(88f, 24f), new(Mouth.Grin, Brows.Raised));
    private static readonly CastPose Cheering = new(new(20f, 38f), new(18f, 18f), new(80f, 38f), new(82f, 18f), new(Mouth.Grin, Brows.Raised, Eyes.Closed));

    /// <summary>
    /// Neutral has to stay: StoryCastArt.Coach falls back to it and the portrait indexes it
    /// directly, so both would throw without it.
    /// </summary>
    public static readonly IReadOnlyDictionary<CoachImageType, CastPose> Coach = new Dictionary<CoachImageType, CastPose>
    {
        [CoachImageType.PointUpward] = RightArm(new(73f, 38f), new(74f, 22f), new(Mouth.Smile, Brows.Raised)) with { RightHandShape = HandShape.Pointing },
        [CoachImageType.SayHi] = Wave,
        [CoachImageType.Doubtful] = RightArm(new(76f, 80f), new(58f, 47f), new(Mouth.Flat, Brows.Quizzical)),
        [CoachImageType.Thumbsup] = RightArm(new(82f, 70f), new(84f, 52f), new(Mouth.Grin, Brows.Raised)) with { RightHandShape = HandShape.ThumbUp },
        [CoachImageType.Clap] = new(new(26f, 78f), new(46f, 66f), new(74f, 78f), new(54f, 66f), new(Mouth.Grin, Brows.Raised, Eyes.Closed)),
        [CoachImageType.Shock] = new(new(22f, 62f), new(30f, 37f), new(78f, 62f), new(70f, 37f), new(Mouth.Open, Brows.Raised, Eyes.Wide)),
        [CoachImageType.PointingYou] = RightArm(new(80f, 64f), new(87f, 60f), new(Mouth.Smile)) with { RightHandShape = HandShape.Pointing },
        [CoachImageType.VerySad] = Standing(new(Mouth.Frown, Brows.Worried, Eyes.Closed) { Tears = true }),
        [CoachImageType.Sad] = Standing(new(Mouth.Frown, Brows.Worried)),
        [CoachImageType.Neutral] = Standing(new(Mouth.Smile)),
    };

    /// <summary>
    /// StandStil is the entry painted for a value that has none here, so it has to stay.
    /// </summary>
    public static readonly IReadOnlyDictionary<InvestorPosType, CastPose> Investor = new Dictionary<InvestorPosType, CastPose>
    {
        [InvestorPosType.InhaleCigratte] = RightArm(new(74f, 80f), new(56f, 41f), new(Mouth.Flat, Brows.Level, Eyes.Closed)) with { Prop = Prop.Cigarette },
        [InvestorPosType.CigratteFar1] = RightArm(new(80f, 76f), new(82f, 58f), new(Mouth.Smirk, Brows.Angry)) with { Prop = Prop.CigaretteSmoke },
        [InvestorPosType.StandStil] = Standing(new(Mouth.Flat)),
        [InvestorPosType.CigratteFar2] = RightArm(new(76f, 80f), new(80f, 97f), new(Mouth.Smirk, Brows.Quizzical)) with { Prop = Prop.Cigarette },
    };

    /// <summary>
    /// Smile is the fallback entry. Angry mirrors its arms about the middle: x 22 and 78, then 30
    /// and 70, each add up to 100.
    /// </summary>
    public static readonly IReadOnlyDictionary<InvestorsSonPosType, CastPose> InvestorsSon = new Dictionary<InvestorsSonPosType, CastPose>
    {
        [InvestorsSonPosType.Smile] = Standing(new(Mouth.Grin)),
        [InvestorsSonPosType.SmileWithBat] = RightArm(new(78f, 76f), new(76f, 62f), new(Mouth.Grin, Brows.Raised)) with { Prop = Prop.Bat },
        [InvestorsSonPosType.Tease] = RightArm(new(80f, 72f), new(87f, 64f), new(Mouth.Tongue, Brows.Quizzical)) with { RightHandShape = HandShape.Pointing },
        [InvestorsSonPosType.Angry] = new(new(22f, 74f), new(30f, 60f), new(78f, 74f), new(70f, 60f), new(Mouth.Frown, Brows.Angry)),
    };

    /// <summary>
    /// These sprites share the "coach-" name prefix with the Coach table, so a member name used by
    /// both enums would return whichever picture was painted first.
    /// </summary>
    public static readonly IReadOnlyDictionary<TutorialCoachPose, CastPose> TutorialCoach = new Dictionary<TutorialCoachPose, CastPose>
    {
        [TutorialCoachPose.Greeting] = Wave,
        [TutorialCoachPose.Phone] = new(new(30f, 84f), new(42f, 74f), new(70f, 84f), new(58f, 74f), new(Mouth.Smile, Brows.Raised)) { Prop = Prop.Phone },
        [TutorialCoachPose.Cheer] = Cheering,
    };

    /// <summary>
    /// The second points cross the middle, one arm going from x 28 to 60 and the other from 72 to
    /// 40.
    /// </summary>
    public static readonly CastPose ArmsFolded = new(new(28f, 78f), new(60f, 72f), new(72f, 78f), new(40f, 72f), new(Mouth.Flat, Brows.Quizzical));
    public static readonly CastPose WithNotes = RightArm(new(74f, 82f), new(62f, 76f), new(Mouth.Smile)) with { Prop = Prop.Clipboard };
    public static readonly CastPose PlayerStanding = Standing(new(Mouth.Smile, Brows.Raised));
}
