/*
 * Drives the ball trails, the camera shake with its hit effect, and the menu camera inside a
 * GameHost, and checks what they end up showing. Contact raises the bat contact event with a
 * force, a direction and a point; the components built by Handler or Shake react to it, so they
 * must be set up before Contact is called. Whether they react also depends on the static effects
 * switch in GlobalVariables, which outlives a test and is therefore set to true before and after
 * each one. Effects that take time are checked after stepping or running the host.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation.Cameras;
using Game.Presentation.Trails;

namespace Game.Tests.Presentation;

public sealed class TrailAndShakeTests : IDisposable
{
    private readonly GameHost _host = new();

    public TrailAndShakeTests() => GlobalVariables.SetCanUseInGameEffects(true);

    public void Dispose()
    {
        // Two of the tests turn this static switch off, and without the reset later tests in the
        // same process would start with effects disabled.
        GlobalVariables.SetCanUseInGameEffects(true);
        _host.Dispose();
    }

    /// <summary>
    /// The values travel as objects under string keys, so a renamed key or a changed value type
    /// shows up only when the test runs, not when it compiles.
    /// </summary>
    private static void Contact(float force, Vector3 direction, Vector3 point) =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object>
        {
            ["FinalBall3Force"] = force,
            ["Ball3Direction"] = direction,
            ["Ball2ContactPoint"] = point,
        });

    private Ball3TrailHandler Handler()
    {
        var ball = new GameObject("Ball3");
        // The ball stays inactive while its parts are filled in, so the handler first becomes
        // active with its renderer, particles, speeds and looks in place.
        ball.SetActive(false);
        var handler = ball.AddComponent<Ball3TrailHandler>();
        handler.ball3TrailRenderer = ball.AddComponent<TrailRenderer>();
        handler.particleSystem = new GameObject("Boundary").AddComponent<ParticleSystem>();
        handler.glowParticle = new GameObject("Glow");
        (handler.normalSpeed, handler.fastSpeed) = (10f, 20f);
        // Each look has its own time, so the time read back from the renderer tells which entry
        // was applied, even between the two Fast ones.
        handler.trailRenderers =
        [
            new(TrailSpeed.Slow, 0.1f, Color.White, Color.White, null),
            new(TrailSpeed.Normal, 0.2f, Color.White, Color.White, null),
            new(TrailSpeed.Fast, 0.3f, Color.White, Color.White, null),
            new(TrailSpeed.Fast, 0.4f, Color.White, Color.White, null),
        ];
        ball.SetActive(true);
        return handler;
    }

    [Theory]
    [InlineData(9.99f, TrailSpeed.Slow, 0.1f)]
    [InlineData(10f, TrailSpeed.Normal, 0.2f)]
    [InlineData(20f, TrailSpeed.Fast, 0.4f)] // the later of two Fast looks wins
    public void TheHitsForcePicksTheTrailLook(float force, TrailSpeed speed, float time)
    {
        var handler = Handler();
        Assert.False(handler.ball3TrailRenderer!.Enabled);
        Contact(force, Vector3.UnitY, new Vector3(0f, 1f, 0f));
        Assert.Equal(speed, handler.GetTrailSpeed());
        Assert.Equal(time, handler.ball3TrailRenderer.Time);
        Assert.True(handler.ball3TrailRenderer.Enabled);
    }

    [Theory]
    [InlineData(27f, 0f, true)]
    [InlineData(26.9f, 0f, false)]
    [InlineData(0f, 100f, false)] // still in the air after 6 s
    public void APredictedLandingPastTheBoundaryShowsTheBoundaryParticleAndGlow(float z, float upForce, bool six)
    {
        var handler = Handler();
        handler.boundryParticleData = new Ball3ParticleData(new Color(1f, 0f, 0f), true);
        // The force points straight up and adds no forward distance, so the z of the contact point
        // alone separates 27 from 26.9.
        Contact(upForce, Vector3.UnitY, new Vector3(0f, 0.2f, z));
        Assert.Equal(six, handler.isSix);
        Assert.Equal(six, handler.particleSystem!.GameObject.ActiveSelf);
        Assert.Equal(six, handler.glowParticle!.ActiveSelf);
        if (six) Assert.Equal(new Color(1f, 0f, 0f), handler.particleSystem.StartColor);
    }

    [Fact]
    public void WithEffectsOffAContactLeavesTheTrailAsItWas()
    {
        var handler = Handler();
        GlobalVariables.SetCanUseInGameEffects(false);
        // A force of 30 is above the fast threshold and would light the trail with effects on, so
        // the switch is what keeps it dark.
        Contact(30f, Vector3.UnitY, new Vector3(0f, 0.2f, 40f));
        Assert.False(handler.ball3TrailRenderer!.Enabled);
        Assert.False(handler.particleSystem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBowledBallsTrailStartsEmptyJustAfterItIsShownAndClearsWhenHidden()
    {
        var ball = new GameObject("Ball2");
        ball.SetActive(false);
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        ball.AddComponent<Ball2Trail>();
        ball.SetActive(true);
        _host.Host.Step();
        Assert.False(trail.Emitting);
        // The trail is held back briefly after the ball appears: it is still off after one step
        // and on once another 0.06 s has run.
        _host.Host.RunFor(0.06f);
        Assert.True(trail.Emitting);
        ball.SetActive(false);
        Assert.False(trail.Emitting);
        GlobalVariables.SetCanUseInGameEffects(false);
        ball.SetActive(true);
        // The wait is longer than the delay seen above, so a trail that is still off is held by
        // the switch and not merely late.
        _host.Host.RunFor(0.2f);
        Assert.False(trail.Emitting);
    }

    private CameraShakeandHitEffect Shake()
    {
        var camera = new GameObject("Camera");
        var shake = camera.AddComponent<CameraShakeandHitEffect>();
        shake.snaping = false;
        shake.hitToonEffect = new Prefab("Hit", go => go.AddComponent<ParticleSystem>());
        // One step lets the component start before a contact arrives. The test with effects off
        // also relies on hitParticleEffect existing although no hit is shown.
        _host.Host.Step();
        return shake;
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(10f, 0.5f)]
    public void ShakeStrengthAndHitEffectSizeFollowTheForce(float force, float k)
    {
        var shake = Shake();
        var point = new Vector3(0.1f, 0.5f, 0.3f);
        Contact(force, Vector3.UnitZ, point);
        // Both cases fit the force divided by 20: 20 gives 1 and 10 gives 0.5, on all three axes.
        Assert.Equal(Vector3.One * k, shake.strength);
        Assert.Equal(Vector3.One * k, shake.hitInstanceEffet!.Transform.LocalScale);
        Assert.Equal(point, shake.hitInstanceEffet.Transform.LocalPosition);
        Assert.True(shake.hitParticleEffect!.IsPlaying);
        // The largest offset over four frames is kept, because a shaking camera may be close to
        // its rest position in any single frame.
        var offset = 0f;
        for (var i = 0; i < 4; i++)
        {
            _host.Host.Step();
            offset = Math.Max(offset, shake.Transform.LocalPosition.Length());
        }
        // An offset of at most k on each axis has a length of at most k times the root of 3, about
        // 1.73 for k = 1 and 0.87 for k = 0.5. The lower bound proves that the camera moved at
        // all.
        Assert.InRange(offset, 0.01f, k * MathF.Sqrt(3f));
        _host.Host.RunFor(0.1f);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        Assert.False(shake.hitParticleEffect.IsPlaying);
    }

    [Fact]
    public void WithEffectsOffThereIsNoShakeAndNoHitEffect()
    {
        var shake = Shake();
        GlobalVariables.SetCanUseInGameEffects(false);
        Contact(20f, Vector3.UnitZ, Vector3.One);
        _host.Host.Step();
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        Assert.False(shake.hitParticleEffect!.IsPlaying);
    }

    [Fact]
    public void MenuCameraDrawsOverTheMatchAtSevenAndKeepsTheOrderWhenBackOnTheSky()
    {
        var camera = new GameObject("MenuCamera").AddComponent<Camera>();
        var menu = new GameObject("MenuRig").AddComponent<MainMenuCameraController>();
        menu.mainMenuCamera = camera;
        menu.UpdateFlagsOfCamera(true);
        Assert.Equal((CameraClearFlags.Depth, 7f), (camera.ClearFlags, camera.Depth));
        // Passing false changes only the clear flags; the depth of 7 stays until the game-over
        // call raises it to 10.
        menu.UpdateFlagsOfCamera(false);
        Assert.Equal((CameraClearFlags.Skybox, 7f), (camera.ClearFlags, camera.Depth));
        menu.UpdateDepthOnGameOver();
        Assert.Equal(10f, camera.Depth);
        // The rig is moved off the origin first, otherwise ending at zero would not show that the
        // zoom moved it.
        menu.Transform.Position = new Vector3(5f, 5f, 5f);
        menu.ZoomInToShoes();
        _host.Host.RunFor(1.05f);
        Assert.Equal(Vector3.Zero, menu.Transform.Position);
    }
}
