namespace Rooms;

/// <summary>Custom properties merge key by key; a null value removes its key.</summary>
internal static class PropertyMerge
{
    public static void Apply(Dictionary<string, object?> target, IReadOnlyDictionary<string, object?> changed)
    {
        foreach (var (key, value) in changed)
        {
            if (value is null) target.Remove(key);
            else target[key] = value;
        }
    }
}
