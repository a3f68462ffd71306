using System.Numerics;
using Engine;
using Game.Presentation.Ground;
using Game.Presentation.Stadium;

namespace Game.Tutorials;

/// <summary>The templates of the onboarding scene's large objects and where the scene puts them.</summary>
public static class OnboardingTemplates
{
    /// <summary>The stadium with the middle of the pitch one half pitch in front of the batter, towards the bowler.</summary>
    public static readonly Prefab Stadium = new("Stadium", root => Adopt(root, () => StadiumBuilder.Build(0f, sightScreenText: false)));

    public static readonly ObjectLoadingInfo StadiumPlacement =
        new(Stadium, new Vector3(0f, 0f, PrimitiveGround.PitchLength / 2f), Vector3.Zero, Vector3.One);

    /// <summary>Runs a builder that makes root objects and hangs every root it made under the template's copy.</summary>
    private static void Adopt(GameObject root, Action build)
    {
        var scene = root.Scene;
        var before = scene.RootObjects.ToHashSet();
        build();
        foreach (var made in scene.RootObjects.Where(o => !before.Contains(o) && o != root).ToList())
            made.Transform.SetParent(root.Transform, false);
    }
}
