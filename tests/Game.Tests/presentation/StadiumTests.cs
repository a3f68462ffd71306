/*
 * Checks the stadium that StadiumBuilder puts together: its scale, the place of the pitch, the
 * lights, the render settings and the switch that turns lights off with their scene. Each test
 * creates a GameHost before any object and disposes it at the end. Fields such as the scale are
 * set after building and take effect at the next host step, whereas the light placement is called
 * directly.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Stadium;

namespace Game.Tests.Presentation;

public sealed class StadiumTests
{
    /// <summary>
    /// World positions come from combined transforms and carry rounding, so they are compared by
    /// distance; values assigned directly are compared exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A scale of exactly 1 gives the full-size pitch at 6.67. Both 1.5 and 0.999 give 0.66 and
    /// 4.56, so the pitch does not follow the scale in proportion and nearly 1 does not count as 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 6.67f)]
    [InlineData(1.5f, 0.66f, 4.56f)]
    [InlineData(0.999f, 0.66f, 4.56f)]
    public void StadiumScaleSizesTheStadiumAndPlacesThePitch(float scale, float pitchScale, float pitchZ)
    {
        using var host = new GameHost();
        var parts = StadiumBuilder.Build(9.06f);
        parts.Stadium.stadiumScale = scale;
        host.Host.Step();
        Assert.Equal(new Vector3(scale), parts.Stadium.trainingStadium!.LocalScale);
        Assert.Equal(new Vector3(scale), parts.Stadium.crowd!.LocalScale);
        Assert.Equal(new Vector3(scale), parts.Stadium.stadiumCollider!.LocalScale);
        Assert.Equal(new Vector3(pitchScale), parts.Pitch.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, pitchZ), parts.Pitch.LocalPosition);
    }

    [Fact]
    public void PitchMiddleLandsWhereTheMatchPutsItAtFullScale()
    {
        using var host = new GameHost();
        var parts = StadiumBuilder.Build(9.06f);
        host.Host.Step();
        // This is the world position: the pitch's local z at full scale is 6.67, and its parents'
        // placement makes up the rest to the 9.06 passed to the builder.
        Near(new Vector3(0f, 0f, 9.06f), parts.Pitch.Position);
    }

    /// <summary>
    /// The camera end changes nothing but the yaw of the second light; the positions and the first
    /// light's rotation are the same in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, 180f)]
    [InlineData(false, 13.17f)]
    public void LightsArePlacedForTheCameraEnd(bool front, float light2Yaw)
    {
        using var host = new GameHost();
        var lighting = StadiumBuilder.Build(0f).Lighting;
        lighting.useFrontCam = front;
        lighting.UpdateAllLights();
        Assert.Equal(new Vector3(-0.28f, 0f, 0f), lighting.Transform.Position);
        Near(new Vector3(0.14f, 17.7f, 2.2f), lighting.light1!.Transform.Position);
        // Rotations are compared by the angle between them, as two quaternions of opposite sign
        // describe the same rotation.
        Assert.True(MathX.Angle(MathX.Euler(91f, 0f, 0f), lighting.light1.Transform.Rotation) < 0.01f);
        Near(new Vector3(0f, 15.8f, -4.54f), lighting.light2!.Transform.Position);
        Assert.True(MathX.Angle(MathX.Euler(0f, light2Yaw, 0f), lighting.light2.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void SceneSettingsGiveFlatAmbientShadowsAndSixtyFramesASecond()
    {
        using var host = new GameHost();
        StadiumBuilder.Build(0f);
        // The settings are read after a step, once the scene's components have started and applied
        // them.
        host.Host.Step();
        var settings = RenderSettings.Current;
        Assert.Equal(AmbientMode.Flat, settings.AmbientMode);
        Assert.Equal(new Color(181f / 255f, 192f / 255f, 212f / 255f), settings.AmbientLight);
        Assert.Equal(GlobalLightSettings.SceneShadows, settings.Shadows);
        Assert.Equal(70f, settings.Shadows.Distance);
        Assert.Equal(60, settings.TargetFrameRate);
    }

    [Fact]
    public void LightSwitchLightsOnlyItsOwnSceneAndSkipsDestroyedLights()
    {
        using var host = new GameHost();
        var scenes = host.Host.World.Scenes;
        scenes.Register("dashboard", _ => { });
        scenes.Register("match", _ => { });
        var dashboard = scenes.LoadScene("dashboard");
        host.Host.Step();
        var kept = new GameObject("Lamp").AddComponent<Light>();
        var gone = new GameObject("Lamp 2").AddComponent<Light>();
        var lightSwitch = new GameObject("Switch").AddComponent<LightSwitch>();
        host.Host.Step();
        // The switch takes the name of the scene that is active when it starts, so the dashboard
        // has to be loaded before the switch is made.
        Assert.Equal("dashboard", lightSwitch.dashboardScene);

        var match = scenes.LoadScene("match", LoadSceneMode.Additive);
        host.Host.Step();
        var matchLight = new GameObject("Match Lamp").AddComponent<Light>();
        // Destroyed after the switch has started and stepped so that it is really gone; changing
        // scenes must then pass over it without failing.
        EngineObject.Destroy(gone.GameObject);
        host.Host.Step();
        scenes.SetActiveScene(match);
        Assert.False(kept.Enabled);
        // This lamp was made after the switch had started, and the switch leaves it lit while it
        // turns off the dashboard's own lamp.
        Assert.True(matchLight.Enabled);
        scenes.SetActiveScene(dashboard);
        Assert.True(kept.Enabled);
    }
}
