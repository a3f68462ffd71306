/*
 * Tests the popup shown when lives run out and, at the end, the animation for a spent life.
 * PopupRig opens the popup over a started energy service; the tests then move the clock, press the
 * video button or raise the reward event, and check the lives and whether the popup is still open.
 * The popup looks at the lives on a tick of about a second, so tests run frames for 1.05 s to be
 * sure of passing one. Its video offer is static and is replaced before the popup opens.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Metagame;

public sealed class OutOfResourceTests
{
    /// <summary>
    /// Notes the calls in order and pays nothing, so a test has to raise the reward event itself.
    /// </summary>
    private sealed class FakeOffer(bool available) : IEnergyVideoOffer
    {
        public readonly List<string> Calls = new();
        public bool IsRewardedVideoAvailable() => available;
        public void ShowRewardedVideo() => Calls.Add("show");
        public void ClearEnergyDesiredReward() => Calls.Add("clear");
    }

    [Fact]
    public void ItCountsDownAndClosesWithinATickOfTheLifeArriving()
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(0, 250).Started());
        var popup = rig.Open<OutOfResourceUi>(Screen.OutOfResource);
        Assert.Equal("4:10", popup.message!.Value);

        rig.Energy.Advance(1);
        Assert.Equal("4:09", popup.message.Value);
        Assert.True(rig.IsOpen(Screen.OutOfResource));

        // 1 + 249 s use up the 250 s, so the life is due. The clock is moved directly here to
        // leave the popup just over one tick in which to close.
        rig.Energy.Host.Clock.Advance(TimeSpan.FromSeconds(249));
        rig.Host.RunFor(1.05f);
        Assert.False(rig.IsOpen(Screen.OutOfResource));
    }

    [Fact]
    public void OpenedWithALifeItClosesAtOnce()
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(3, 250).Started());
        rig.Screens.ChangeScreen(Screen.OutOfResource, Vexaline.Qz.ScreenType.Additive, false);
        // With 3 lives there is nothing to wait for, so three frames must be enough.
        rig.Step(3);
        Assert.False(rig.IsOpen(Screen.OutOfResource));
    }

    [Fact]
    public void TheVideoRewardGivesTwoLivesClearsTheWishAndClosesOnTheNextTick()
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(0, 250).Started());
        var offer = new FakeOffer(available: true);
        OutOfResourceUi.VideoOffer = offer;
        var popup = rig.Open<OutOfResourceUi>(Screen.OutOfResource);
        Assert.True(popup.watchVideoButton!.Interactable);

        popup.WatchVideoForReward();
        VexaEventHandler.TriggerEvent(EventID.EVENT_AD_EXTRA_LIFE_REWARDED, null);
        Assert.Equal(2, rig.Energy.Lives.getCurrentLives());
        // The wish is cleared after the reward, not when the video is shown.
        Assert.Equal(["show", "clear"], offer.Calls);

        rig.Host.RunFor(1.05f);
        Assert.False(rig.IsOpen(Screen.OutOfResource));
        // The closed popup must no longer listen: a second reward event leaves the count at 2.
        VexaEventHandler.TriggerEvent(EventID.EVENT_AD_EXTRA_LIFE_REWARDED, null);
        Assert.Equal(2, rig.Energy.Lives.getCurrentLives());
    }

    [Theory]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, "No Ads left !")]
    [InlineData(NetworkReachability.NotReachable, "Connect to internet")]
    public void WithoutAVideoAToastSaysWhyAndThePopupStays(NetworkReachability network, string toast)
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(0, 250).Started());
        var offer = new FakeOffer(available: false);
        OutOfResourceUi.VideoOffer = offer;
        rig.Energy.Host.Reachability.Current = network;
        new GameObject("Toasts").AddComponent<ToastManager>();
        var popup = rig.Open<OutOfResourceUi>(Screen.OutOfResource);
        Assert.False(popup.watchVideoButton!.Interactable);

        // The button is disabled, but the method is called directly, so it has to check for a
        // video itself. The network state only selects the toast.
        popup.WatchVideoForReward();
        Assert.Empty(offer.Calls);
        Assert.Equal(toast, ToastManager.instance!.toastString);
        Assert.Equal(0, rig.Energy.Lives.getCurrentLives());
        Assert.True(rig.IsOpen(Screen.OutOfResource));
    }

    [Fact]
    public void TheFreeDevelopmentGrantNeedsTheFlagAndADevelopmentRun()
    {
        using var rig = new PopupRig(new EnergyFixture().Stored(0, 250).Started());
        var popup = rig.Open<OutOfResourceUi>(Screen.OutOfResource);
        OutOfResourceUi.GrantWithoutAdInDevelopment = true;
        // The flag alone must not pay, as this is not a development run. It is static, so finally
        // resets it even if the call throws.
        try { popup.WatchVideoForReward(); }
        finally { OutOfResourceUi.GrantWithoutAdInDevelopment = false; }
        Assert.Equal(0, rig.Energy.Lives.getCurrentLives());
    }

    [Fact]
    public void PlayingTheMinusOneAnimationTwiceRestartsItFromTheStart()
    {
        using var energy = new EnergyFixture().Stored(5, null).Started();
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        var icon = RectTransform.Create("MinusOne", canvas);
        var anims = canvas.GameObject.AddComponent<MatchDetailsAnimsUi>();
        anims.minusOneEnergy_Career = icon;
        anims.minusOneEnergyCG_Career = icon.GameObject.AddComponent<CanvasGroup>();
        // The icon and its canvas group are assigned first because the tween is built on them.
        anims.SetupTween();
        energy.Host.Host.Step();
        Assert.Same(anims, MatchDetailsAnimsUi.Instance);

        anims.PlayMinusOneEnergyAnimation();
        energy.Host.Host.RunFor(0.5f);
        var midway = icon.AnchoredPosition.Y;
        Assert.InRange(midway, 40f, 55f);
        // The height is moved in whole units, so the value equals its own rounding.
        Assert.Equal(MathF.Round(midway), midway);

        anims.PlayMinusOneEnergyAnimation();
        energy.Host.Host.Step();
        // One frame after the second play the icon is lower than midway, so the animation began
        // again instead of carrying on.
        Assert.True(icon.AnchoredPosition.Y < midway);
        energy.Host.Host.RunFor(1.3f);
        // 1.3 s is enough to finish: the icon stops at 55 and is hidden.
        Assert.Equal(55f, icon.AnchoredPosition.Y);
        Assert.False(icon.GameObject.ActiveSelf);
    }
}
