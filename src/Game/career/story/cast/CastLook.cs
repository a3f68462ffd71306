using Engine;

namespace Game.Career;

public enum HairStyle { Short, Cap, Swept, Spiky }

/// <summary>
/// How a member of the story's cast looks: skin, hair and clothes. A suit shows a shirt front of
/// <see cref="Trim"/> with a tie; sportswear shows a collar and chest badge in it.
/// </summary>
public sealed record CastLook(
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Shirt,
    Color Trim,
    Color Trousers,
    Color Shoes)
{
    public Color? Cap { get; init; }
    public Color? Tie { get; init; }
    public bool Moustache { get; init; }
    public bool Glasses { get; init; }
    public bool ShortSleeves { get; init; }
    /// <summary>Half the torso's width in figure units.</summary>
    public float Build { get; init; } = 17f;
}
