/*
 * Paints a shirt texture for each catalogue jersey and for the career opponent's kit, then
 * requires every pair to differ clearly in at least a quarter of their pixels.
 */
using Engine;
using Vexaline;

namespace Game.Tests.Metagame.Jerseys;

public sealed class JerseyTextureTests
{
    // Two shirts tell apart at match distance when a good share of their pixels differ clearly.
    private const float ClearDifference = 0.2f;
    private const float DifferentShare = 0.25f;

    [Fact]
    public void EveryPairOfJerseysDiffersOverAGoodShareOfTheShirt()
    {
        var ids = JerseyCatalogue.AllJerseyIds.Append(JerseyCatalogue.CareerOpponentJerseyId).ToList();
        var textures = ids.ToDictionary(id => id, JerseyTextures.Paint);
        // b > a takes each pair once and leaves out a jersey against itself, whose share would be
        // 0.
        foreach (var a in ids)
            foreach (var b in ids.Where(b => b > a))
                Assert.True(DifferingShare(textures[a], textures[b]) >= DifferentShare, $"jerseys {a} and {b} look alike");
    }

    private static float DifferingShare(Texture2D a, Texture2D b)
    {
        // The three channel gaps are summed, so 0.1 in red plus 0.15 in blue counts as differing.
        var differing = a.Pixels.Zip(b.Pixels).Count(p =>
            MathF.Abs(p.First.R - p.Second.R) + MathF.Abs(p.First.G - p.Second.G) + MathF.Abs(p.First.B - p.Second.B) > ClearDifference);
        return differing / (float)a.Pixels.Length;
    }
}
