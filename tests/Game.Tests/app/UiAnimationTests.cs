/*
 * Drives reward icons, tweens, sprite frames, a slider and a spinner on a headless host, then
 * checks the transforms, sprites and values they leave behind. xUnit builds a new test class
 * instance for each case, so each one gets its own GameHost, which Dispose ends. Objects are
 * created against that host, and a test moves time on with Host.Step or Host.RunFor before it
 * asserts. The run lengths are chosen against each component's duration, so changing one means
 * changing the other.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App;

/// <summary>Reward icons, entry-tween replays, the sprite loop, the slider fill and the spin.</summary>
public sealed class UiAnimationTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// The scale is nullable because Vector3.One is not a compile-time constant and cannot be a
    /// default argument; null becomes a scale of one.
    /// </summary>
    private static Transform Point(string name, Vector3 at, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        return go.Transform;
    }

    private GenericAnimation Flyer()
    {
        var flyer = new GameObject("Rewards").AddComponent<GenericAnimation>();
        // One frame passes here so that the component has been through the frame loop before a
        // test calls it.
        Host.Step(1);
        return flyer;
    }

    [Fact]
    public void Icons_come_from_the_pool_fly_to_where_the_target_was_and_survive_their_start_point()
    {
        var flyer = Flyer();
        var start = Point("Start", Vector3.Zero);
        var target = Point("Target", new Vector3(100, 50, 0), new Vector3(2f));

        flyer.StartAnimation(SpriteTypes.Trophy, start, target, 8);
        Host.RunFor(0.8f);
        EngineObject.Destroy(start.GameObject);
        // The target moves while the eight trophies are out. They must still end at (100, 50, 0),
        // so the destination has to be taken when the flight starts. The coin starts after the
        // move, which is why eight icons and not nine are counted there.
        target.Position = new Vector3(-500, 0, 0);
        flyer.StartAnimation(SpriteTypes.Coin, Point("Start2", Vector3.Zero), target, 1);
        Host.Step(1);

        Assert.Equal(9, flyer.Transform.ChildCount);
        // Nine children with an empty pool means that no icon has come back yet; 1.5 seconds later
        // all nine must be pooled and inactive.
        Assert.Empty(flyer.objectPool);
        Host.RunFor(1.5f);
        Assert.Equal(9, flyer.objectPool.Count);
        Assert.All(flyer.objectPool, icon => Assert.False(icon.ActiveSelf));
        Assert.Equal(8, flyer.objectPool.Count(icon => Vector3.Distance(icon.Transform.Position, new Vector3(100, 50, 0)) < 0.01f));
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void The_bump_punches_the_target_and_puts_back_its_own_scale()
    {
        var flyer = Flyer();
        var target = Point("Target", Vector3.Zero, new Vector3(1.5f));
        flyer.BumpCashIcon(target);
        Host.Step(1);
        Assert.NotEqual(new Vector3(1.5f), target.LocalScale);
        // The second bump lands while the first still distorts the scale. Taking the current scale
        // as the resting one at this point would leave the target away from 1.5 at the end.
        flyer.BumpCashIcon(target);
        Host.RunFor(0.2f);
        Assert.Equal(new Vector3(1.5f), target.LocalScale);
    }

    /// <summary>
    /// The first row replays, the second is stopped because None is in the excluded list, and the
    /// third because Home is not the animator's screen.
    /// </summary>
    [Theory]
    [InlineData(Screen.DashboardUi, Screen.Settings, true)]
    [InlineData(Screen.DashboardUi, Screen.None, false)]
    [InlineData(Screen.Home, Screen.Settings, false)]
    public void Entry_tweens_replay_only_for_their_screen_and_not_after_an_excluded_one(Screen shown, Screen previous, bool replays)
    {
        var panel = new GameObject("Panel");
        var tween = panel.AddComponent<PropertyTween>();
        (tween.Target, tween.Property, tween.From, tween.To, tween.Duration) = (panel, TweenProperty.LocalScale, Vector3.Zero, Vector3.One, 1f);
        var animator = panel.AddComponent<UIAnimator>();
        (animator.screenType, animator.previousScreenType, animator.tweenAnimations) = (Screen.DashboardUi, [Screen.None], [tween]);
        // The run outlasts the one-second tween, so the panel rests at full scale. A replay
        // restarts from zero and is still under half after 0.1 seconds, while a panel left alone
        // stays at one.
        Host.RunFor(1.2f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        VexaEventHandler.TriggerEvent(EventID.EVENT_UI_ANIMATE, new Dictionary<string, object> { [VexalineStrings.AnimationUI] = shown, [VexalineStrings.PreviousUI] = previous });
        Host.RunFor(0.1f);

        Assert.Equal(replays, panel.Transform.LocalScale.X < 0.5f);
    }

    [Fact]
    public void The_sprite_loop_shows_each_frame_for_its_share_and_mirrors_from_the_tenth()
    {
        var image = new GameObject("Toss").AddComponent<Image>();
        var sprites = Enumerable.Range(0, 18).Select(i => Sprite.FromTexture(new Texture2D(1, 1, "f" + i))).ToArray();
        var loop = image.GameObject.AddComponent<UISpritesAnimation>();
        (loop.animObj, loop.sprites, loop.duration) = (image, sprites, 0.9f);
        // Eighteen sprites over 0.9 seconds give 0.05 seconds each, so with this frame time one
        // step shows one sprite.
        Host.FrameTime = 0.05f;

        var shown = new List<(int Frame, float ScaleX)>();
        // The nineteenth step proves the wrap back to sprite 0. Indexes 0 to 8 have X scale 1, 9
        // to 17 have -1, and the wrap restores 1.
        for (var i = 0; i < 19; i++)
        {
            Host.Step(1);
            shown.Add((Array.IndexOf(sprites, image.Sprite), image.Transform.LocalScale.X));
        }

        Assert.Equal(Enumerable.Range(0, 18).Append(0), shown.Select(s => s.Frame));
        Assert.Equal(Enumerable.Repeat(1f, 9).Concat(Enumerable.Repeat(-1f, 9)).Append(1f), shown.Select(s => s.ScaleX));
        loop.OnCompleteAnimation();
        // A loop still running would reach sprite 3 after these steps, so seeing sprite 0 shows
        // that it stopped.
        Host.Step(3);
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void The_slider_fills_when_shown_and_the_spinner_turns_a_hundred_degrees_a_second()
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        // The object is switched off before the fill component is added, so its fields are set
        // before it is first shown.
        slider.GameObject.SetActive(false);
        var fill = slider.GameObject.AddComponent<SliderAniimation>();
        (fill.slider, fill.endValue, fill.duration) = (slider, 0.8f, 0.5f);
        var spinner = new GameObject("Spinner").AddComponent<Rotate>();
        Host.Step(1);
        slider.GameObject.SetActive(true);

        // This outlasts the 0.5 second fill, and at 100 degrees a second it turns the spinner by
        // 90; the range leaves two degrees either way.
        Host.RunFor(0.9f);

        Assert.Equal(0.8f, slider.Value, 3);
        Assert.InRange(spinner.Transform.EulerAngles.Y, 88f, 92f);
    }
}
