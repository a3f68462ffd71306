using System.Collections;
using Game.Match;

namespace Game.Presentation;

/// <summary>Reads the contact quality out of the bat-contact event's hit description.</summary>
internal static class HitPayload
{
    public const string ContactQualityKey = "ContactQuality";

    public static bool TryGetContactQuality(object? payload, out ContactQuality quality)
    {
        if (payload is IDictionary table && table.Contains(ContactQualityKey) && table[ContactQualityKey] is ContactQuality q)
        {
            quality = q;
            return true;
        }
        quality = default;
        return false;
    }
}
