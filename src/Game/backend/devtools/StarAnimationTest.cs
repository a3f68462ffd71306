/*
 * Supplies the star kind to the base class's icon flight.
 */
using Vexaline.Qz;

namespace Game.DevTools;

public sealed class StarAnimationTest : IconFlightTest
{
    protected override SpriteTypes Kind => SpriteTypes.Star;
}
