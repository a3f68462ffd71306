namespace Engine;

/// <summary>Where a catalogue entry lives: its address (the primary key), its type and labels.</summary>
public sealed record ResourceLocation(string PrimaryKey, Type ResourceType, IReadOnlyList<string> Labels, long Size);
