using System.Numerics;
using Game.App;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// The opponent batter's sticks as the input replay plays them on the bowling client of an online
/// match. While the replay runs (<see cref="GlobalVariables.UsingCachedData"/>) the bat and the
/// batsman read these instead of the local sticks, which nobody on the bowling client touches.
/// </summary>
public static class ReplayedSticks
{
    public static bool Playing => GlobalVariables.UsingCachedData && VexalineInputDataCache.Instance is not null;

    /// <summary>
    /// The eased shot-stick direction the bat follows, held to the stick's rim: the replay's easing
    /// runs on past its target while the streamed direction stays the same, which no stick can.
    /// </summary>
    public static Vector2 Shot => AtMostRim(VexalineInputDataCache.Instance?.smoothFloatingJoystickDirection ?? Vector2.Zero);

    private static Vector2 AtMostRim(Vector2 direction) => direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;

    /// <summary>The movement-stick direction of the slot being played.</summary>
    public static Vector2 Movement => VexalineInputDataCache.Instance?.currentJoystickData?.fixedJoystickDirection ?? Vector2.Zero;
}
