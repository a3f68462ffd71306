using System.Numerics;
using Engine;
using Game.Field;
using Game.Presentation.Ground;

namespace Game.Presentation.Stadium;

/// <summary>
/// A cricket ground from primitives, as the TV sees it: outfield and square, the pitch with its
/// creases and stumps, the boundary rope and advertising boards at the boundary distance, tiered
/// stands full of crowd with gaps at both ends for the sight screens, four floodlight towers, and
/// the stadium lights with their manager, ambient settings and frame rate. Lengths in metres; the
/// pitch runs along +Z.
/// </summary>
public static class StadiumBuilder
{
    public const float BoundaryRadius = 26f;
    public const float StandsInnerRadius = 33f;
    public const int StandSegments = 28;

    private static readonly Color Outfield = new(0.15f, 0.36f, 0.13f);
    private static readonly Color OutfieldStripe = new(0.19f, 0.45f, 0.16f);
    private static readonly Color PitchWornMiddle = new(0.68f, 0.59f, 0.42f);
    private static readonly Color PitchFootholds = new(0.56f, 0.46f, 0.31f);
    private static readonly Color Square = new(0.2f, 0.44f, 0.16f);
    private static readonly Color PitchStrip = new(0.6f, 0.5f, 0.34f);
    private static readonly Color Chalk = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Rope = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Concrete = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Roof = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Lamp = new(1f, 0.98f, 0.86f);
    private static readonly Color SightScreen = new(0.84f, 0.86f, 0.83f);
    private static readonly Color SightScreenSeam = new(0.68f, 0.7f, 0.68f);

    /// <summary>The parts the controllers size and place.</summary>
    public sealed record Parts(StadiumController Stadium, LightingManager Lighting, Transform Pitch);

    /// <summary>
    /// The ground with the middle of the pitch at <paramref name="pitchMiddleZ"/> once the stadium
    /// controller has placed it. The sight screen's chase text belongs to a batting match; a scene
    /// whose camera faces that screen from close by (the bowling tutorial) leaves it out.
    /// </summary>
    public static Parts Build(float pitchMiddleZ, bool sightScreenText = true)
    {
        var centre = new Vector3(0f, 0f, pitchMiddleZ);
        var root = new GameObject("Stadium");
        root.Transform.Position = centre;
        var stadium = Group("TrainingStadium", root.Transform);
        var crowd = Group("Crowd", root.Transform);
        var collider = Group("StadiumCollider", root.Transform);
        AddField(stadium);
        AddBoundary(stadium);
        AddStands(stadium, crowd, collider);
        AddSightScreens(stadium);
        if (sightScreenText) AddSightScreenText(root.Transform);
        AddFloodlights(stadium);

        // The pitch hangs under a parent that puts the controller's fixed local place at the pitch middle.
        var pitchParent = new GameObject("PitchParent");
        pitchParent.Transform.Position = centre - StadiumController.PitchPlacement(1f).LocalPosition;
        var pitch = Group("Pitch", pitchParent.Transform);
        AddPitch(pitch);

        var controllerGo = new GameObject("StadiumController");
        controllerGo.SetActive(false);
        var controller = controllerGo.AddComponent<StadiumController>();
        (controller.trainingStadium, controller.stadiumCollider, controller.crowd, controller.pitch) = (stadium, collider, crowd, pitch);
        controllerGo.AddComponent<GlobalLightSettings>();
        controllerGo.AddComponent<GlobalFrameRate>();
        controllerGo.SetActive(true);
        return new Parts(controller, AddLights(), pitch);
    }

    private static LightingManager AddLights()
    {
        var go = new GameObject("LightingManager");
        go.SetActive(false);
        var manager = go.AddComponent<LightingManager>();
        manager.light1 = NewLight("Light1", go.Transform, 0.45f);
        manager.light2 = NewLight("Light2", go.Transform, 0.35f);
        go.SetActive(true);
        return manager;
    }

    private static Light NewLight(string name, Transform parent, float intensity)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var light = go.AddComponent<Light>();
        light.Intensity = intensity;
        light.Color = new Color(1f, 0.97f, 0.9f);
        return light;
    }

    private static void AddField(Transform parent)
    {
        Part("Outfield", PrimitiveShape.Cylinder, Outfield, parent, new Vector3(0f, -0.11f, 0f), new Vector3(2f * StandsInnerRadius + 4f, 0.1f, 2f * StandsInnerRadius + 4f));
        // Mown stripes along the pitch, every other one lighter, each cut to the round field.
        const float stripe = 4f, field = StandsInnerRadius - 1f;
        for (var x = -field + stripe; x < field; x += 2f * stripe)
        {
            var mid = x + stripe / 2f;
            var length = 2f * MathF.Sqrt(MathF.Max(0f, field * field - MathF.Max(MathF.Abs(x), MathF.Abs(x + stripe)) * MathF.Max(MathF.Abs(x), MathF.Abs(x + stripe))));
            if (length > 1f) Part("Stripe", PrimitiveShape.Box, OutfieldStripe, parent, new Vector3(mid, -0.005f, 0f), new Vector3(stripe, 0.01f, length));
        }
        Part("Square", PrimitiveShape.Cylinder, Square, parent, new Vector3(0f, 0.0f, 0f), new Vector3(22f, 0.012f, 30f));
    }

    private static void AddPitch(Transform pitch)
    {
        Part("Strip", PrimitiveShape.Box, PitchStrip, pitch, new Vector3(0f, 0.01f, 0f), new Vector3(3.05f, 0.02f, PrimitiveGround.PitchLength + 2.5f));
        // Wear: a paler line down the middle where the ball pitches, scuffed footholds at both ends.
        Part("Worn Middle", PrimitiveShape.Box, PitchWornMiddle, pitch, new Vector3(0f, 0.0205f, 0f), new Vector3(1.1f, 0.001f, PrimitiveGround.PitchLength - 4f));
        foreach (var end in new[] { -1f, 1f })
        {
            var crease = end * PrimitiveGround.PitchLength / 2f;
            Part("Worn Footholds", PrimitiveShape.Box, PitchFootholds, pitch, new Vector3(0f, 0.0208f, crease - end * 0.5f), new Vector3(1.8f, 0.001f, 1.8f));
            Part("Popping Crease", PrimitiveShape.Box, Chalk, pitch, new Vector3(0f, 0.025f, crease - end * PrimitiveGround.CreaseToPopping), new Vector3(3.66f, 0.01f, 0.05f));
            Part("Bowling Crease", PrimitiveShape.Box, Chalk, pitch, new Vector3(0f, 0.025f, crease), new Vector3(2.64f, 0.01f, 0.05f));
            foreach (var side in new[] { -1.32f, 1.32f })
                Part("Return Crease", PrimitiveShape.Box, Chalk, pitch, new Vector3(side, 0.025f, crease - end * 0.6f), new Vector3(0.05f, 0.01f, 2.44f));
            AddStumps(pitch, crease);
        }
    }

    private static void AddStumps(Transform pitch, float z)
    {
        var stumps = Group("Stumps", pitch);
        stumps.LocalPosition = new Vector3(0f, 0f, z);
        var shadow = stumps.GameObject.AddComponent<ShadowCaster>();
        (shadow.Radius, shadow.Height, shadow.Darkness) = (0.16f, 0.72f, 0.4f);
        for (var i = -1; i <= 1; i++)
            Part("Stump", PrimitiveShape.Cylinder, PrimitiveGround.Wood, stumps, new Vector3(i * 0.1f, 0.355f, 0f), new Vector3(0.04f, 0.355f, 0.04f));
        foreach (var side in new[] { -0.05f, 0.05f })
            Part("Bail", PrimitiveShape.Box, PrimitiveGround.Wood, stumps, new Vector3(side, 0.72f, 0f), new Vector3(0.1f, 0.02f, 0.02f));
    }

    /// <summary>A rope ring at the boundary distance and a ring of boards a few metres outside it.</summary>
    private static void AddBoundary(Transform parent)
    {
        const int ropeSegments = 96;
        Ring(parent, ropeSegments, BoundaryRadius, (i, angle, at, length) =>
            Part("Rope", PrimitiveShape.Box, Rope, parent, at + new Vector3(0f, 0.06f, 0f), new Vector3(length, 0.12f, 0.12f)).LocalRotation = Facing(angle));
        const int boards = 48;
        var art = Enumerable.Range(0, StadiumArt.BoardDesigns).Select(StadiumArt.Board).ToArray();
        Ring(parent, boards, BoundaryRadius + 3f, (i, angle, at, length) =>
        {
            var board = Part("Board", PrimitiveShape.Box, Color.White, parent, at + new Vector3(0f, 0.45f, 0f), new Vector3(length * 0.96f, 0.9f, 0.1f));
            board.LocalRotation = Facing(angle);
            board.GameObject.GetComponent<MeshRenderer>()!.Texture = art[i % art.Length];
        });
    }

    /// <summary>
    /// Three tiers of crowd under a roof all round the ground, the sight screens standing in front
    /// of the two ends. The tiers and the back carry the collision shell, with a tall unseen wall
    /// behind them: a ball hit out of the ground drops into the crowd and stays in the bowl.
    /// </summary>
    private static void AddStands(Transform stadium, Transform crowd, Transform collider)
    {
        var texture = StadiumArt.Crowd();
        Ring(stadium, StandSegments, StandsInnerRadius, (i, angle, _, length) =>
        {
            for (var tier = 0; tier < 3; tier++)
            {
                var radius = StandsInnerRadius + 2f + tier * 4f;
                var at = OnRing(angle, radius) + new Vector3(0f, 1.5f + tier * 3f, 0f);
                var seats = Part("Tier", PrimitiveShape.Box, Color.White, crowd, at, new Vector3(length * radius / StandsInnerRadius, 3f, 4f));
                seats.LocalRotation = Facing(angle) * MathX.Euler(-35f, 0f, 0f);
                seats.GameObject.GetComponent<MeshRenderer>()!.Texture = texture;
                Shell(collider, seats);
            }
            var back = OnRing(angle, StandsInnerRadius + 14f) + new Vector3(0f, 6f, 0f);
            var wall = Part("Stand Back", PrimitiveShape.Box, Concrete, stadium, back, new Vector3(length * 1.45f, 12f, 1f));
            wall.LocalRotation = Facing(angle);
            Shell(collider, wall).LocalScale = new Vector3(length * 1.45f, 2f * ShellHeight, 1f);
            var roof = OnRing(angle, StandsInnerRadius + 9f) + new Vector3(0f, 12.5f, 0f);
            Part("Roof", PrimitiveShape.Box, Roof, stadium, roof, new Vector3(length * 1.3f, 0.4f, 11f)).LocalRotation = Facing(angle) * MathX.Euler(-8f, 0f, 0f);
        });
    }

    /// <summary>How high the unseen back wall of the collision shell reaches.</summary>
    public const float ShellHeight = 60f;

    /// <summary>A solid box in the collision shell where <paramref name="part"/> stands, drawn by nothing.</summary>
    private static Transform Shell(Transform collider, Transform part)
    {
        var go = new GameObject(part.GameObject.Name + " Shell");
        go.Transform.SetParent(collider, false);
        (go.Transform.LocalPosition, go.Transform.LocalRotation, go.Transform.LocalScale) = (part.LocalPosition, part.LocalRotation, part.LocalScale);
        go.AddComponent<BoxCollider>().Material = StandMaterial;
        return go.Transform;
    }

    private static readonly PhysicMaterial StandMaterial = new() { Name = "Stand", Bounciness = 0.3f, DynamicFriction = 0.6f, StaticFriction = 0.6f };

    private static void AddSightScreens(Transform parent)
    {
        foreach (var end in new[] { -1f, 1f })
        {
            var at = new Vector3(0f, 3f, end * (BoundaryRadius + 5f));
            // A shade off white, so the screen reads as a board in the ground and not a hole in the picture.
            var screen = Part("Sight Screen", PrimitiveShape.Box, SightScreen, parent, at, new Vector3(10f, 6f, 0.3f));
            screen.GameObject.GetComponent<MeshRenderer>()!.Unlit = true;
            Part("Sight Screen Frame", PrimitiveShape.Box, Concrete, parent, at + new Vector3(0f, -3f, end * 0.6f), new Vector3(10.4f, 0.6f, 1.2f));
            AddSightScreenRails(parent, at, end);
        }
    }

    /// <summary>Posts and a top rail round the board and the seams between its panels, so it reads as a built screen.</summary>
    private static void AddSightScreenRails(Transform parent, Vector3 at, float end)
    {
        Part("Sight Screen Rail", PrimitiveShape.Box, Steel, parent, at + new Vector3(0f, 3.1f, 0f), new Vector3(10.6f, 0.25f, 0.45f));
        foreach (var side in new[] { -1f, 1f })
            Part("Sight Screen Post", PrimitiveShape.Box, Steel, parent, at + new Vector3(side * 5.15f, 0.15f, 0f), new Vector3(0.3f, 6.3f, 0.45f));
        // The face looking down the pitch is the one nearer the middle of the ground.
        for (var seam = -1; seam <= 1; seam++)
            Part("Sight Screen Seam", PrimitiveShape.Box, SightScreenSeam, parent, at + new Vector3(seam * 2.5f, 0f, -end * 0.16f), new Vector3(0.06f, 6f, 0.02f));
    }

    /// <summary>
    /// The text on the screen the match camera looks at from behind the bowler: the one behind
    /// the batter (-Z), facing down the pitch. Its controller places it at fixed spots, so it
    /// hangs under an anchor that puts the spot for the unscaled ground just in front of the face.
    /// </summary>
    private static void AddSightScreenText(Transform root)
    {
        var face = new Vector3(0f, 2.4f, -(BoundaryRadius + 5f - 0.2f));
        var anchor = Group("Sight Screen Text Anchor", root);
        var text = new GameObject("Sight Screen Text");
        text.Transform.SetParent(anchor, false);
        var mesh = text.AddComponent<TextMesh>();
        (mesh.CharacterSize, mesh.Color) = (0.08f, new Color(0.08f, 0.1f, 0.3f));
        var controller = text.AddComponent<SightScreenController>();
        anchor.LocalPosition = face - controller.posForScale_One;
    }

    private static void AddFloodlights(Transform parent)
    {
        for (var i = 0; i < 4; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / 2f;
            var foot = OnRing(angle, StandsInnerRadius + 17f);
            Part("Floodlight Pole", PrimitiveShape.Cylinder, Steel, parent, foot + new Vector3(0f, 17f, 0f), new Vector3(0.8f, 17f, 0.8f));
            var head = Part("Floodlight Head", PrimitiveShape.Box, Lamp, parent, foot + new Vector3(0f, 35f, 0f), new Vector3(6f, 3.5f, 0.6f));
            head.LocalRotation = Facing(angle) * MathX.Euler(-25f, 0f, 0f);
            head.GameObject.GetComponent<MeshRenderer>()!.Unlit = true;
        }
    }

    private static void Ring(Transform parent, int segments, float radius, Action<int, float, Vector3, float> add)
    {
        var length = 2f * MathF.PI * radius / segments;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            add(i, angle, OnRing(angle, radius), length);
        }
    }

    private static Vector3 OnRing(float angle, float radius) => new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);

    /// <summary>Turns a piece so its width runs along the ring and its front faces the middle.</summary>
    private static Quaternion Facing(float angle) => MathX.Euler(0f, angle * MathX.Rad2Deg, 0f);

    private static Transform Group(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    private static Transform Part(string name, PrimitiveShape shape, Color color, Transform parent, Vector3 localPosition, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        MeshRenderer.Add(go, shape, color);
        return go.Transform;
    }
}
