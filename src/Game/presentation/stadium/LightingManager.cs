/*
 * Applies one of two stored light layouts, front or keeper, chosen by useFrontCam. Awake applies
 * it once; after changing the flag or a position, call UpdateAllLights again. The defaults of the
 * two layouts differ only in the second light's yaw, 180 against 13.17 degrees.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Presentation.Stadium;

/// <summary>Places itself and the two stadium lights for the configured camera end when it wakes.</summary>
public sealed class LightingManager : Component
{
    public Light? light1;
    public Light? light2;
    public Vector3 parentPos = new(-0.28f, 0f, 0f);
    public Vector3 parentRot = Vector3.Zero;
    public Vector3 frontPos_light1 = new(0.14f, 17.7f, 2.2f);
    public Vector3 frontRot_light1 = new(91f, 0f, 0f);
    public Vector3 frontPos_light2 = new(0f, 15.8f, -4.54f);
    public Vector3 frontRot_light2 = new(0f, 180f, 0f);
    public Vector3 keeperPos_light1 = new(0.14f, 17.7f, 2.2f);
    public Vector3 keeperRot_light1 = new(91f, 0f, 0f);
    public Vector3 keeperPos_light2 = new(0f, 15.8f, -4.54f);
    public Vector3 keeperRot_light2 = new(0f, 13.17f, 0f);

    /// <summary>The configured camera end; a test may try the other.</summary>
    public bool useFrontCam = VexalineConfig.USE_FRONT_CAM;

    protected override void Awake() => UpdateAllLights();

    public void UpdateAllLights()
    {
        // The object itself is placed before the lights. Were a light its child, moving the parent
        // afterwards would carry the light away from its set position.
        Transform.Position = parentPos;
        Transform.Rotation = MathX.Euler(parentRot);
        if (useFrontCam)
        {
            Place(light1, frontPos_light1, frontRot_light1);
            Place(light2, frontPos_light2, frontRot_light2);
        }
        else
        {
            Place(light1, keeperPos_light1, keeperRot_light1);
            Place(light2, keeperPos_light2, keeperRot_light2);
        }
    }

    private static void Place(Light? light, Vector3 position, Vector3 euler)
    {
        // A light that is not assigned is skipped, so the other one is still placed.
        if (light == null) return;
        light.Transform.Position = position;
        light.Transform.Rotation = MathX.Euler(euler);
    }
}
