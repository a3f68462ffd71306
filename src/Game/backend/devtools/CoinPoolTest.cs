/*
 * Runs the inherited icon flight test with the coin sprite.
 */
using Vexaline.Qz;

namespace Game.DevTools;

public sealed class CoinPoolTest : IconFlightTest
{
    protected override SpriteTypes Kind => SpriteTypes.Coin;
}
