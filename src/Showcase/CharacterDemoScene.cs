using System.Numerics;
using Engine;
using Game.Presentation.Ground;
using Game.Presentation.Characters;

namespace Showcase;

/// <summary>
/// The animated figures side by side, seen from the off side: a bowler mid-run-up, a bowler at
/// the release frame, each held at that moment, and a batter playing a front-foot cover drive over and over
/// (backlift at about frame 16, contact at 27, follow-through at 43 of each 72-frame round); a
/// fielder celebrating and a keeper collecting play on behind them.
/// </summary>
public static class CharacterDemoScene
{
    public const string Name = "characters";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = PrimitiveGround.Sky;
        camera.GetComponent<Camera>()!.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(5.8f, 1.5f, 0.3f);
        camera.Transform.LookAt(new Vector3(0f, 0.95f, 0.3f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(50f, -60f, 0f);
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        MeshRenderer.Add(ground, PrimitiveShape.Plane, PrimitiveGround.Outfield);

        Hold(CricketCharacters.Bowler(JerseyColors.Away), "Runup", 0.28f, hipsAtZ: -2.6f, travel: -8.09f + 6.49f * 0.28f / 0.6f);
        Hold(CricketCharacters.Bowler(JerseyColors.Away), "Runup", BowlerClips.Release, hipsAtZ: -0.4f, travel: 0f);
        var batsman = CricketCharacters.Batsman(JerseyColors.Home);
        batsman.SetFloat("UpperBlendX", 1f);
        batsman.Transform.Position = new Vector3(0f, 0f, 2.6f);
        batsman.Transform.Rotation = MathX.Euler(0f, 70f, 0f);
        batsman.GameObject.AddComponent<Replay>().State = "FFDrives";

        Loop(CricketCharacters.Fielder(JerseyColors.Away), "Celebrate", new Vector3(-4f, 0f, -1.5f));
        Loop(CricketCharacters.Keeper(JerseyColors.Away), "KeeperCollect", new Vector3(-4f, 0f, 2.5f));
    }

    /// <summary>Stops a figure at a moment of a state, standing so that its hips are at the given z.</summary>
    private static void Hold(Animator animator, string state, float normalizedTime, float hipsAtZ, float travel)
    {
        animator.Transform.Position = new Vector3(0f, 0f, hipsAtZ - travel);
        animator.Play(state, 0, normalizedTime);
        animator.Speed = 0f;
    }

    private static void Loop(Animator animator, string trigger, Vector3 at)
    {
        animator.Transform.Position = at;
        animator.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        animator.SetTrigger(trigger);
    }

    /// <summary>Starts a state again every <see cref="Period"/> seconds.</summary>
    private sealed class Replay : Component
    {
        public string State { get; set; } = "";
        public float Period { get; set; } = 1.2f;

        protected override void Start() => InvokeRepeating(Restart, 0f, Period);

        private void Restart() => GetComponent<Animator>()!.Play(State, 0, 0f);
    }
}
