/*
 * Assembles the effect objects of a match and returns them as one Parts record. Build places
 * everything relative to the middle of the pitch and puts the particle, streak, stump and trail
 * components on one shared object, while the shake goes on the camera's own object. The shared
 * object stays inactive until its components have their fields, and is then activated so they can
 * start. From there the components react to events by themselves; nothing here runs per frame.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Cameras;
using Game.Presentation.Ground;
using Game.Presentation.Trails;

namespace Game.Presentation.Effects;

/// <summary>
/// The match's effects: camera shake with a hit burst, the contact burst, confetti and won-match
/// fireworks, streak celebrations (two fours, a six, three sixes), the batting stumps' blink
/// highlights, the bowled and hit balls' trails and the caption and cue overlay.
/// </summary>
public static class MatchEffects
{
    public const int FourCode = 4;
    public const int SixCode = 6;
    public const float FastHitForce = 30f;
    public const float NormalHitForce = 15f;

    public sealed record Parts(IngameParticleController Particles, EffectsController Streaks, StumpsCollisionLights Stumps,
        CameraShakeandHitEffect Shake, BallTrailAttacher Trails, FeedbackOverlay Overlay);

    public static Parts Build(float pitchMiddleZ, Camera camera)
    {
        var centre = new Vector3(0f, 0f, pitchMiddleZ);
        var go = new GameObject("MatchEffects");
        // Awake of the particle controller hides the confetti and fireworks it has been given.
        // Activating the object before AddParticles has filled those fields would leave nothing
        // for it to hide.
        go.SetActive(false);
        var particles = AddParticles(go, centre);
        var streaks = AddStreaks(go, centre);
        // The batting stumps are the pair at the lower Z: with the middle at 10.06, half of 20.12
        // is taken off and they stand at Z 0. This must agree with PrimitiveGround.Build, which
        // puts the stumps at the same offset.
        var stumps = AddStumpLights(go, pitchMiddleZ - PrimitiveGround.PitchLength / 2f);
        var trails = go.AddComponent<BallTrailAttacher>();
        go.SetActive(true);
        return new Parts(particles, streaks, stumps, AddShake(camera), trails, FeedbackOverlay.Create());
    }

    private static IngameParticleController AddParticles(GameObject go, Vector3 centre)
    {
        var controller = go.AddComponent<IngameParticleController>();
        controller.batBallCollision = EffectLooks.ContactBurst("BatBallCollision");
        controller.confetti = EffectLooks.Confetti("Confetti", centre + new Vector3(0f, 12f, -6f));
        controller.gameOverFireworks =
        [
            EffectLooks.Firework("Firework L", centre + new Vector3(-18f, 22f, 14f), new Color(1f, 0.35f, 0.3f)),
            EffectLooks.Firework("Firework C", centre + new Vector3(0f, 26f, 22f), EffectLooks.Gold),
            EffectLooks.Firework("Firework R", centre + new Vector3(18f, 22f, 14f), new Color(0.4f, 0.8f, 1f)),
        ];
        // Both fields share one array, so a gradient set through ToggleFireworks recolours the
        // game-over fireworks.
        controller.fireworks = controller.gameOverFireworks;
        return controller;
    }

    private static EffectsController AddStreaks(GameObject go, Vector3 centre)
    {
        var controller = go.AddComponent<EffectsController>();
        // Run type 6 has two entries, needing 1 and 3, so EffectsController has to choose between
        // them when both are complete; run type 4 has a single entry needing 2. The list is filled
        // before the controller's Start groups it.
        controller.boundariesEffects =
        [
            Streak("TwoFours", FourCode, 2, [EffectLooks.Fountain("FourStreak", centre + new Vector3(0f, 0f, 8f), EffectLooks.FourBlue, 60, 9f)]),
            Streak("Six", SixCode, 1, SixFountains("SixFountain", centre, 40)),
            Streak("ThreeSixes", SixCode, 3, SixFountains("SixStreak", centre, 90)),
        ];
        return controller;
    }

    /// <summary>Gold fountains on both sides of the ground, behind the boundary boards.</summary>
    private static ParticleSystem[] SixFountains(string name, Vector3 centre, int burst) =>
        [.. new[] { -1f, 1f }.Select(side => EffectLooks.Fountain(name, centre + new Vector3(side * 24f, 0f, 10f), EffectLooks.Gold, burst, 13f))];

    /// <summary>
    /// Each entry lives on its own object, outside the inactive parent, so its effects are switched
    /// off here explicitly once they are assigned.
    /// </summary>
    private static ConsecutiveBoundariesEffects Streak(string name, int runtype, int required, ParticleSystem[] effects)
    {
        var entry = new GameObject(name).AddComponent<ConsecutiveBoundariesEffects>();
        (entry.runtype, entry.boundariesRequired, entry.effects) = (runtype, required, effects);
        entry.ToggleEffects(false);
        return entry;
    }

    /// <summary>Glowing sleeves over the batting stumps, dark until the ball hits them.</summary>
    public static StumpsCollisionLights AddStumpLights(GameObject go, float stumpsZ)
    {
        var lights = go.AddComponent<StumpsCollisionLights>();
        for (var i = -1; i <= 1; i++)
        {
            // The steps -1, 0 and 1 give X -0.1, 0 and 0.1, the same spots as the stumps in
            // PrimitiveGround. A sleeve is 0.06 wide against 0.04 and slightly taller, so it
            // encloses the stump; move or resize one and the other must follow.
            var sleeve = PrimitiveGround.Shape("StumpHighlight", PrimitiveShape.Cylinder, new Color(1f, 0.2f, 0.15f, 0.85f),
                new Vector3(i * 0.1f, 0.355f, stumpsZ), new Vector3(0.06f, 0.36f, 0.06f));
            var renderer = sleeve.GetComponent<MeshRenderer>()!;
            renderer.Unlit = true;
            // StumpsCollisionLights blinks exactly the renderers in this list and turns them off
            // in its Start.
            lights.highlightObjects.Add(renderer);
        }
        return lights;
    }

    private static CameraShakeandHitEffect AddShake(Camera camera)
    {
        // The camera's object is not under the inactive parent, so this component does not wait
        // for Build to activate that one.
        var shake = camera.GameObject.AddComponent<CameraShakeandHitEffect>();
        shake.hitToonEffect = new Prefab("HitToonEffect", hit => EffectLooks.ContactBurst("HitSpark").Transform.SetParent(hit.Transform, false));
        return shake;
    }
}
