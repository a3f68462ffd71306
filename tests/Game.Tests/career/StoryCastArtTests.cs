/*
 * Inspects the painted story pictures pixel by pixel, and then the screens that show them.
 * StoryCastArtTests asks StoryCastArt for each pose and compares shapes, borders and the fallback
 * for unknown poses. StoryCastLayoutTests builds the real layouts on canvases of a running
 * GameHost and checks that rects keep the pictures' proportions and that the academy's name lies
 * on its painted sign. A new pose is picked up from its enum by the art tests, but the layout test
 * expects a fixed number of pictures.
 */
using Engine;
using Game.App;
using Game.Career;
using Game.Tutorials;
using Xunit;

namespace Game.Tests.Career;

public sealed class StoryCastArtTests
{
    /// <summary>Every named picture set of the cast, each pose painted through the art's own lookup.</summary>
    public static TheoryData<string> CastSets => new() { "coach", "investor", "son", "tutorial coach" };

    /// <summary>
    /// The default arm serves "tutorial coach", but a misspelt set name would land there too and
    /// test the wrong pictures.
    /// </summary>
    private static Sprite[] PicturesOf(string set) => set switch
    {
        "coach" => [.. Enum.GetValues<CoachImageType>().Select(StoryCastArt.Coach)],
        "investor" => [.. Enum.GetValues<InvestorPosType>().Select(StoryCastArt.Investor)],
        "son" => [.. Enum.GetValues<InvestorsSonPosType>().Select(StoryCastArt.InvestorsSon)],
        _ => [.. Enum.GetValues<TutorialCoachPose>().Select(StoryCastArt.TutorialCoach)],
    };

    [Theory]
    [MemberData(nameof(CastSets))]
    public void EachPoseHasItsOwnPicturePaintedOnce(string set)
    {
        var pictures = PicturesOf(set);
        // The second lookup must return sprites equal to the first, in the same order.
        Assert.Equal(pictures, PicturesOf(set));
        // Starting j at i + 1 compares each pair once and no picture with itself.
        for (var i = 0; i < pictures.Length; i++)
            for (var j = i + 1; j < pictures.Length; j++)
                Assert.False(pictures[i].Texture.Pixels.SequenceEqual(pictures[j].Texture.Pixels), $"{set} poses {i} and {j} look the same");
    }

    /// <summary>A hand, prop or hat that reaches the border would be cut off where the picture ends.</summary>
    [Theory]
    [MemberData(nameof(CastSets))]
    public void FiguresStayInsideTheirPicture(string set)
    {
        // The selectors and the player belong to no pose enum, so they are checked along with one
        // set only.
        var extra = set == "coach" ? new[] { StoryCastArt.Selector(0), StoryCastArt.Selector(1), StoryCastArt.Player } : [];
        foreach (var texture in PicturesOf(set).Concat(extra).Select(s => s.Texture))
        {
            Assert.Equal(StoryCastArt.FigureAspect, texture.Width / (float)texture.Height, 3);
            // Lists the top and bottom rows and the left and right columns; corners occur twice,
            // which does no harm.
            var border = Enumerable.Range(0, texture.Width).SelectMany(x => new[] { (x, 0), (x, texture.Height - 1) })
                .Concat(Enumerable.Range(0, texture.Height).SelectMany(y => new[] { (0, y), (texture.Width - 1, y) }));
            Assert.All(border, p => Assert.Equal(0f, texture.GetPixel(p.Item1, p.Item2).A, 2));
            // Without one opaque pixel, a wholly empty picture would pass the border check.
            Assert.Contains(texture.Pixels, c => c.A > 0.99f);
        }
    }

    [Fact]
    public void AnUnknownPoseShowsTheNeutralOneAndSaysSo()
    {
        // The sink is static, so the earlier one is put back in the finally block even if an
        // assertion fails.
        var previous = Log.Sink;
        var log = new CapturingLogSink();
        Log.Sink = log;
        try
        {
            // 42 and -1 lie outside the enums, one on each side. The fallback must be the very
            // same sprite, not a copy, and it differs by figure: Neutral for the coach, Smile for
            // the son.
            Assert.Same(StoryCastArt.Coach(CoachImageType.Neutral), StoryCastArt.Coach((CoachImageType)42));
            Assert.Same(StoryCastArt.InvestorsSon(InvestorsSonPosType.Smile), StoryCastArt.InvestorsSon((InvestorsSonPosType)(-1)));
        }
        finally
        {
            Log.Sink = previous;
        }
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "No picture for coach pose 42; showing Neutral");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "No picture for investors-son pose -1; showing Smile");
    }
}

/// <summary>The story screens as built: pictures keep their painted shape and the cast carries no written labels.</summary>
public sealed class StoryCastLayoutTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void CastAndAcademyPicturesFitTheirRects()
    {
        var story = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0));
        var intro = StoryIntroLayout.Build(UiFactory.CreateCanvas("IntroCanvas", 0));
        var panel = TutorialCoachPanelLayout.Build(UiFactory.CreateCanvas("PanelCanvas", 0));
        var dialogue = story.dialogueController;
        var pictures = dialogue.coach.Concat(dialogue.npcInvestorPoses).Concat(dialogue.npcInvestorsSonPoses)
            .Append(Picture(dialogue.selctor1)).Append(Picture(dialogue.selector2)).Append(Picture(dialogue.bribeImg))
            .Append(Picture(story.rewardPopup.coach)).Append(Picture(story.storyModeJerseyRewardSelectionPopup.coach))
            .Append(Picture(story.storyModeJerseyRewardSelectionPopup.character)).Append(Picture(story.academyBurningCutScene.burningScene))
            .Append(Picture(story.multiplayerUnlockedPopup.arenaImg))
            .Append(Picture(intro.stage1AcademyImg)).Append(Picture(intro.stage3AcademyImg))
            .Concat(panel.GetComponent<TutorialCoachPanel>()!.coachHolder)
            .Concat(story.rebuildAcademyPopup.GetComponentsInChildren<Image>(true).Where(i => i.GameObject.Name == "Academy"))
            .ToList();
        // Ten pictures are named one by one and the other 22 come from the pose arrays and the
        // images called "Academy". The count catches a list that has silently shrunk, which the
        // check of each picture below would let pass.
        Assert.Equal(32, pictures.Count);
        Assert.All(pictures, image =>
        {
            Assert.NotNull(image.Sprite);
            var rect = image.RectTransform.Rect;
            var texture = image.Sprite!.Texture;
            // A rect with another ratio than its texture would stretch the picture; they must
            // agree to two decimals.
            Assert.Equal(texture.Width / (float)texture.Height, rect.Width / rect.Height, 2);
        });
        foreach (var figure in new[] { dialogue.coachHolder, dialogue.npcInvestor, dialogue.npcInvestorSon, dialogue.selctor1 })
            Assert.Empty(figure.GetComponentsInChildren<Text>(true));
    }

    /// <summary>Samples the painted picture under the name's box: all of it must be the green sign board.</summary>
    [Fact]
    public void TheAcademyNameSitsOnThePaintedSign()
    {
        var story = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0));
        var intro = StoryIntroLayout.Build(UiFactory.CreateCanvas("IntroCanvas", 0));
        var rebuild = story.rebuildAcademyPopup.GetComponentsInChildren<Image>(true).Single(i => i.GameObject.Name == "Academy").RectTransform;
        foreach (var academy in new[] { intro.stage1AcademyImg, intro.stage3AcademyImg, rebuild, story.academyBurningCutScene.burningScene })
        {
            var name = academy.GetComponentsInChildren<Text>(true).Single();
            Assert.Equal("CORAL-FEN CRICKET ACADEMY", name.Value);
            var texture = academy.GetComponent<Image>()!.Sprite!.Texture;
            var (size, box, at) = (academy.SizeDelta, name.RectTransform.SizeDelta, name.RectTransform.AnchoredPosition);
            // Offsets are fractions of the name's box, where 0.5 would be its edge: the centre and
            // four points just inside the corners.
            foreach (var (dx, dy) in new[] { (0f, 0f), (-0.45f, -0.4f), (0.45f, -0.4f), (-0.45f, 0.4f), (0.45f, 0.4f) })
            {
                // Positions count from the picture's centre, hence the added half. For a picture
                // 400 wide and a centred box 200 wide, an offset of 0.45 gives 90 / 400 + 0.5 =
                // 0.725.
                var u = 0.5f + (at.X + dx * box.X) / size.X;
                // Subtracted because layout Y grows upwards while the texture's rows are counted
                // downwards.
                var v = 0.5f - (at.Y + dy * box.Y) / size.Y;
                var pixel = texture.GetPixel((int)(u * texture.Width), (int)(v * texture.Height));
                // Green must lead red by more than 0.1 and blue by more than 0.05, which allows
                // for shading on the board.
                Assert.True(pixel.G > pixel.R + 0.1f && pixel.G > pixel.B + 0.05f, $"{academy.GameObject.Name} at ({u:0.00}, {v:0.00}) is {pixel}");
            }
        }
    }

    private static Image Picture(RectTransform rect) => rect.GetComponent<Image>()!;
}
