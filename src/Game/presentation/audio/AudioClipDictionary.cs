/*
 * Keeps a bank's ids and references in a plain list, searched from the front on each lookup, so
 * entries are listed in the order of the Add calls.
 */
using Engine;

namespace Game.Presentation;

/// <summary>One bank: clip ids mapped to their asset references, in the order they were added.</summary>
public sealed class AudioClipDictionary
{
    private readonly List<KeyValuePair<VexaAudioClip, AssetReference>> _entries = new();

    public IReadOnlyList<KeyValuePair<VexaAudioClip, AssetReference>> Entries => _entries;

    public void Add(VexaAudioClip id, AssetReference reference)
    {
        if (ContainsKey(id)) throw new ArgumentException($"{id} is already in this bank", nameof(id));
        _entries.Add(new(id, reference));
    }

    public bool ContainsKey(VexaAudioClip id) => TryGetValue(id, out _);

    public bool TryGetValue(VexaAudioClip id, out AssetReference reference)
    {
        foreach (var entry in _entries)
        {
            if (entry.Key != id) continue;
            reference = entry.Value;
            return true;
        }
        // On a miss the non-nullable out value is null, so read it only after a true result.
        reference = null!;
        return false;
    }
}
