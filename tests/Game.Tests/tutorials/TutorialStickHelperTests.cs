/*
 * Checks the helpers that dress the tutorial's sticks: handle size and colour, shot arrows, the
 * hand hint and the tapping finger. `Add` builds each helper on an inactive object, fills its
 * fields through a callback and only then activates it. The tests raise stick or stage events, or
 * call the helper directly, and read the look that results. Colours take the place of sprites in
 * the handle tests, so one look can be told from another by comparing values.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;
using Game.Tutorials.Helpers;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The stick helpers of the batting tutorial, each on a small fixture of its own.</summary>
public sealed class TutorialStickHelperTests : TutorialCanvasFixture
{
    /// <summary>
    /// Adds a component with its references in place before it first wakes. Activating the object
    /// before `wire` has run would let start-up code meet null fields. The closing step completes
    /// start-up, so callers can raise events at once.
    /// </summary>
    private T Add<T>(Action<T> wire) where T : Component, new()
    {
        var go = RectTransform.Create(typeof(T).Name, _canvas).GameObject;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        wire(component);
        go.SetActive(true);
        _game.Host.Step();
        return component;
    }

    private GameObject Child(string name) => RectTransform.Create(name, _canvas).GameObject;

    [Fact]
    public void Movement_handle_is_large_while_held_and_small_at_rest()
    {
        var handle = RectTransform.Create("Handle", _canvas);
        var look = Add<TutorialMovementJoystickVisibilityController>(c =>
        {
            c.movementJoystickHandleRt = handle;
            c.movementJoystickHandle = handle.GameObject.AddComponent<Image>();
            // Index 0 is the look at rest and index 1 the look while held.
            c.movementJoystickHandleSprite = [Color.White, Color.Black];
        });
        Assert.Equal(new Vector2(200f, 200f), handle.SizeDelta);
        Raise(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN);
        // A repeated press followed by one release must still return the handle to rest, so the
        // held state may not be a count of presses.
        Raise(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN);
        Assert.Equal(new Vector2(430f, 430f), handle.SizeDelta);
        Assert.Equal(Color.Black, look.movementJoystickHandle.Color);
        Raise(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP);
        Assert.Equal(new Vector2(200f, 200f), handle.SizeDelta);
        Assert.Equal(Color.White, look.movementJoystickHandle.Color);
    }

    [Theory]
    [InlineData(ShotType.Cuts, "cut")]
    [InlineData(ShotType.Pulls, "pull")]
    [InlineData(ShotType.Drives, "drive")]
    [InlineData(ShotType.PullDrives, "drive")]
    [InlineData(ShotType.CutDrives, "drive")]
    public void Shot_handle_glows_by_family_and_the_hints_hide_while_held(ShotType shot, string glow)
    {
        var look = ShotLook();
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, shot);
        // All three drive shots fall to the default arm and share one glow; cuts and pulls have
        // their own.
        var expected = glow switch { "cut" => look.cutGlowSprite, "pull" => look.pullGlowSprite, _ => look.driveGlowSprite };
        Assert.Equal(expected, look.handle.Color);
        Assert.Equal(shot, look.selectedShotType);
        Assert.False(look.leftShot.ActiveSelf || look.rightShot.ActiveSelf || look.straightShot.ActiveSelf);
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
        Assert.True(look.leftShot.ActiveSelf && look.rightShot.ActiveSelf && look.straightShot.ActiveSelf);
        // Release brings the hints back but leaves the glow of the last shot on the handle.
        Assert.Equal(expected, look.handle.Color);
    }

    [Fact]
    public void Shot_press_without_a_shot_type_is_logged_and_changes_nothing()
    {
        var look = ShotLook();
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN);
        // The hints are visible at rest, so finding one still active shows that the press was
        // ignored and not half applied.
        Assert.True(look.leftShot.ActiveSelf);
        Assert.Contains(_game.Log.Messages, m => m.Contains("shot press without a shot type"));
    }

    /// <summary>
    /// The three glows are pure blue, red and green, so a mixed-up family cannot pass the colour
    /// comparison.
    /// </summary>
    private TutorialShotJoystickVisibilityController ShotLook() => Add<TutorialShotJoystickVisibilityController>(c =>
    {
        (c.leftShot, c.rightShot, c.straightShot) = (Child("Pull"), Child("Cut"), Child("Drive"));
        c.handle = Child("Handle").AddComponent<Image>();
        (c.pullGlowSprite, c.cutGlowSprite, c.driveGlowSprite) = (new Color(0, 0, 1), new Color(1, 0, 0), new Color(0, 1, 0));
    });

    /// <summary>
    /// The x and y columns matter only in rows where `top` is true. A negative scale mirrors the
    /// top arrow: stage 12 flips it on both axes, stage 10 on y and stage 13 on x.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0f, 0f, 270f, 1.5f, 1.5f, 1.5f)]
    [InlineData(6, true, 0f, 140f, 0f, 2f, 2f, 2f)]
    [InlineData(9, false, 0f, 0f, 180f, 2f, 2f, 2f)]
    [InlineData(10, true, 0f, -140f, 0f, 2f, -2f, 2f)]
    [InlineData(11, false, 0f, 0f, 0f, 2f, 2f, 2f)]
    [InlineData(12, true, 0f, -140f, 0f, -2f, -2f, 2f)]
    [InlineData(13, true, 0f, 140f, 0f, -2f, 2f, 2f)]
    public void Each_shot_stage_shows_its_arrow(int stage, bool top, float x, float y, float z, float sx, float sy, float sz)
    {
        var ui = Arrows();
        // An odd starting position shows that a stage leaves the straight arrow where it stands,
        // whereas the top arrow is placed anew by each of its stages.
        ui.straightArrow.AnchoredPosition = new Vector2(7f, 7f);
        Announce(stage);
        var arrow = top ? ui.leftToRightTopArrow : ui.straightArrow;
        var other = top ? ui.straightArrow : ui.leftToRightTopArrow;
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal(top ? new Vector2(x, y) : new Vector2(7f, 7f), arrow.AnchoredPosition);
        Assert.Equal(new Vector3(sx, sy, sz), arrow.Transform.LocalScale);
        var expected = MathX.Euler(0f, top ? 180f : 0f, z);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, arrow.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(8)]
    public void Stage_without_an_arrow_hides_the_one_before(int stage)
    {
        var ui = Arrows();
        // Stage 6 puts the top arrow up first, so the check after the second stage proves a real
        // hiding.
        Announce(6);
        Announce(stage);
        Assert.False(ui.straightArrow.GameObject.ActiveSelf || ui.leftToRightTopArrow.GameObject.ActiveSelf);
    }

    private TutorialShotJoystickArrowUi Arrows() => Add<TutorialShotJoystickArrowUi>(c =>
    {
        c.straightArrow = RectTransform.Create("Straight", _canvas);
        c.leftToRightTopArrow = RectTransform.Create("Top", _canvas);
    });

    [Fact]
    public void Hand_hint_dims_the_stick_only_while_the_stick_is_free_and_never_leaves_it_dim()
    {
        var hint = Add<TutorialInstructionAnimation>(c => (c.handle, c.animObject) = (Child("HintHandle"), Child("Hand")));
        // Forgets whatever was recorded during set-up, since the whole event sequence is compared
        // at the end.
        _events.Clear();
        hint.ActivateHandle();
        Assert.True(hint.handle.ActiveSelf);
        Raise(EventID.EVENT_ON_JOYSTICK_TOUCH_DOWN);
        Assert.False(hint.animObject.ActiveSelf);
        hint.DeactivateHandle();
        // The stick is held here, so this call must not dim it: the expected list has no low-alpha
        // event between touch down and touch up.
        hint.ActivateHandle();
        Raise(EventID.EVENT_ON_JOYSTICK_TOUCH_UP);
        Assert.True(hint.animObject.ActiveSelf);
        hint.ActivateHandle();
        // Hiding the hint must leave the stick bright, so the list ends with the high-alpha event,
        // and activating the hidden hint afterwards adds nothing.
        hint.GameObject.SetActive(false);
        hint.ActivateHandle();
        Assert.Equal(
            [EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW, EventID.EVENT_ON_JOYSTICK_TOUCH_DOWN, EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH,
             EventID.EVENT_ON_JOYSTICK_TOUCH_UP, EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW, EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH],
            _events.Ids);
        Assert.False(hint.isJoysticDown);
    }

    [Fact]
    public void Finger_bends_visibly_on_every_second_tap()
    {
        // Two separate sprites are needed because the checks below compare references, not
        // contents.
        Sprite straight = Sprite.FromTexture(new Texture2D(1, 1)), bent = Sprite.FromTexture(new Texture2D(1, 1));
        var tap = Add<TapAnimation>(c => (c.image, c.straightFinger, c.bentFinger) = (Child("Finger").AddComponent<Image>(), straight, bent));
        tap.OnComplete();
        // The first tap bends the finger by 0.1 s and straightens it again by 0.25 s. The second
        // leaves it straight, though `alt` still counts it.
        _game.Host.RunFor(0.1f);
        Assert.Same(bent, tap.image.Sprite);
        _game.Host.RunFor(0.15f);
        Assert.Same(straight, tap.image.Sprite);
        tap.OnComplete();
        _game.Host.Step();
        Assert.Same(straight, tap.image.Sprite);
        Assert.Equal(2, tap.alt);
    }
}
