namespace Game.Field;

/// <summary>
/// The texts a score line shows for each count below a bound, each built once when first shown:
/// a count seen again shows the same string instead of a new one. Counts outside the bound are
/// built each time, so the cache never grows past its bound.
/// </summary>
public sealed class TextsByCount(int bound, Func<int, string> build)
{
    private readonly string?[] _texts = new string?[bound];

    public string Of(int count) =>
        (uint)count < (uint)_texts.Length ? _texts[count] ??= build(count) : build(count);
}
