/*
 * Writes scene-wide render settings once at Start; both setters are static, so other code can
 * apply them again without an instance.
 */
using Engine;
using Game.Core;

namespace Game.Presentation.Stadium;

/// <summary>A flat ambient light and the shadow quality of the scene, set when it starts.</summary>
public sealed class GlobalLightSettings : Component
{
    public static readonly ShadowQuality SceneShadows = new()
    {
        ShadowmaskMode = ShadowmaskMode.DistanceShadowmask,
        Shadows = ShadowKind.HardOnly,
        Resolution = ShadowResolution.Medium,
        Projection = ShadowProjection.CloseFit,
        Distance = 70f,
        NearPlaneOffset = 3f,
    };

    protected override void Start()
    {
        SetSceneLightingSettings();
        SetShadowQualitySettings();
    }

    public static void SetSceneLightingSettings()
    {
        // Flat mode uses the single ambient colour set next, so the two assignments belong
        // together.
        RenderSettings.Current.AmbientMode = AmbientMode.Flat;
        RenderSettings.Current.AmbientLight = VexalineUtils.ColorRGB(181, 192, 212);
    }

    /// <summary>
    /// Replaces the whole shadow set in one assignment.
    /// </summary>
    public static void SetShadowQualitySettings() => RenderSettings.Current.Shadows = SceneShadows;
}
