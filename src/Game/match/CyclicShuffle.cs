using Engine;

namespace Game.Match;

/// <summary>A random cyclic permutation (Sattolo): every entry leaves its position.</summary>
public static class CyclicShuffle
{
    public static void ShuffleArray<T>(T[] items, IRandomSource random)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
