/*
 * Drives the overlay's announcement, payment popup, online-match ask and burning cut-scene through
 * the real overlay built on a headless game host. The constructor sets the frame time, builds the
 * overlay and steps one frame before a test touches it; Dispose ends the game. Tests call a
 * popup's show method, move the clock by hand and look at positions, texts and active flags.
 * Callbacks add what they observe to a list, so one assertion covers both how often they ran and
 * the state at that moment.
 */
using Engine;
using Game.App;
using Game.Career;

namespace Game.Tests.Career;

/// <summary>The announcement, the payment popup and the cut-scene of the story overlay, on a manual clock of 10 ms frames.</summary>
public sealed class StoryLevelEndPopupTests : IDisposable
{
    private const float Frame = 0.01f;

    private readonly GameHost _game = new();
    private readonly CareerMapStoryModeUI _story;

    public StoryLevelEndPopupTests()
    {
        _game.Host.FrameTime = Frame;
        _story = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0));
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_announcement_slides_in_and_out_and_runs_its_action_once_after_3_25_s_as_it_goes()
    {
        var popup = _story.multiplayerUnlockedPopup;
        var ran = new List<bool>();
        // The action records whether the popup is still active when it runs, so the later [false]
        // shows that the popup was hidden first and that the action ran once.
        popup.ShowMultiplayerUnlockPopup(() => ran.Add(popup.GameObject.ActiveSelf));

        _game.Host.RunFor(0.6f);
        Assert.Equal(popup.bgEndPos.X, popup.bg.AnchoredPosition.X, 0.01f);
        Assert.All(popup.headings.Zip(popup.headingEndPos), h => Assert.Equal(h.Second.X, h.First.AnchoredPosition.X, 0.01f));

        // 0.6 s have already run, so this stops at 3.23 s, two frames before the deadline; the
        // next run of four frames ends at 3.27 s, two frames past it.
        _game.Host.RunFor(3.25f - 0.6f - 2 * Frame);
        Assert.Empty(ran);
        Assert.True(popup.GameObject.ActiveSelf);

        _game.Host.RunFor(4 * Frame);
        Assert.Equal([false], ran);
        Assert.Equal(popup.bgStartPos.X, popup.bg.AnchoredPosition.X, 0.01f);
        _game.Host.RunFor(5f);
        Assert.Single(ran);
    }

    [Fact]
    public void The_story_driver_asks_for_online_matches_with_the_number_in_gold_and_ok_hides_the_ask()
    {
        var popup = _story.playMultiplayerPopup;
        Assert.False(popup.GameObject.ActiveSelf);

        _story.ShowMultiplayerCompletePopup(3);

        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal("PLEASE PLAY <color=#FFDA19>3</color> MULTIPLAYER MATCHES TO UNLOCK THE FURTHER STORY", popup.messageText.Value);
        popup.OnOkClick();
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_payment_popup_shows_the_cost_in_digits_and_pays_only_on_ok_once()
    {
        var popup = _story.rebuildAcademyPopup;
        var ran = new List<bool>();
        popup.ShowPopup(CareerMapStoryModeUI.FirstRebuildText, 2000, () => ran.Add(popup.GameObject.ActiveSelf));

        Assert.Equal("2000", popup.coinsNeededToRebuildText.Value);
        Assert.Equal(CareerMapStoryModeUI.FirstRebuildText, popup.popupDescriptionText.Value);
        _game.Host.RunFor(10f);
        Assert.Empty(ran);

        // The second tap must do nothing: a popup that still held its action would leave two
        // entries in the list.
        popup.OnOkClick();
        popup.OnOkClick();
        Assert.Equal([false], ran);
    }

    [Fact]
    public void The_cut_scene_grows_from_1_to_1_4_over_5_s_each_time_and_resets_before_its_action()
    {
        var cut = _story.academyBurningCutScene;
        var picture = cut.burningScene.Transform;
        for (var play = 0; play < 2; play++)
        {
            var done = new List<float>();
            // Records the picture's scale at the moment of the callback, so a value of 1 proves
            // that the reset comes before the action.
            cut.ShowAcademyBurningCutScene(() => done.Add(picture.LocalScale.X));
            Assert.Equal(1f, picture.LocalScale.X);

            // At half time the curve gives 1 + 0.4 × √0.75 ≈ 1.35, while linear growth would give
            // 1.2, so the lower bound of 1.3 tells them apart.
            _game.Host.RunFor(2.5f);
            // Out-circ: most of the growth comes early.
            Assert.InRange(picture.LocalScale.X, 1.3f, 1.4f);
            _game.Host.RunFor(2.5f - 2 * Frame);
            Assert.Empty(done);
            Assert.InRange(picture.LocalScale.X, 1.39f, 1.4f);

            _game.Host.RunFor(4 * Frame);
            Assert.Equal([1f], done);
            Assert.False(cut.GameObject.ActiveSelf);
            // Leaves a wrong scale behind, so the second pass succeeds only if the show method
            // itself sets the scale back to 1.
            picture.LocalScale = new System.Numerics.Vector3(1.2f);
        }
    }
}
