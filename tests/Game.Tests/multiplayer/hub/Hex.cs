/*
 * Converts bytes to and from spaced, upper-case hex text for the tests' payloads.
 */
namespace Game.Tests.Multiplayer.Hub;

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Of(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));
}
