using System.Text;

namespace Game.Multiplayer.Hub;

/// <summary>The FNV-1a 32-bit hash that names hub methods on the wire.</summary>
public static class FnvHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>The hash of the UTF-8 bytes of <paramref name="name"/>, read as a signed int.</summary>
    public static int Fnv1a32(string name)
    {
        var hash = OffsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(name)) hash = unchecked((hash ^ b) * Prime);
        return unchecked((int)hash);
    }
}
