/*
 * Carries a room's options, its player slots and a joiner's full snapshot across the wire as
 * paired Write and Read methods. A snapshot nests the other two: its settings come first, then its
 * properties, then its slots. No field names are sent, so each Read must take fields in exactly
 * the order its Write put them. The readers advance the caller's reader and leave checking for
 * leftover bytes to the caller.
 */
namespace Protocol.Rooms;

/// <summary>A room's creation options on the wire.</summary>
public readonly record struct RoomSettings(int MaxPlayers, int PlayerTtlMs, bool IsOpen, bool IsVisible)
{
    public const int MaxPlayersCap = 16;

    /// <summary>Longest player time-to-live the server grants: ten minutes.</summary>
    public const int MaxPlayerTtlMs = 600_000;

    public void Write(RoomWriter w)
    {
        w.WriteByte((byte)MaxPlayers);
        w.WriteInt32(PlayerTtlMs);
        w.WriteBool(IsOpen);
        w.WriteBool(IsVisible);
    }

    public static RoomSettings Read(ref RoomReader r)
    {
        // C# evaluates arguments left to right, so this order is the wire order: 1 + 4 + 1 + 1 = 7
        // bytes.
        var settings = new RoomSettings(r.ReadByte(), r.ReadInt32(), r.ReadBool(), r.ReadBool());
        if (settings.MaxPlayers is < 1 or > MaxPlayersCap) throw new RoomWireException($"max players {settings.MaxPlayers}");
        // Zero and the cap itself both pass; 600,001 is refused.
        if (settings.PlayerTtlMs is < 0 or > MaxPlayerTtlMs) throw new RoomWireException($"player time-to-live {settings.PlayerTtlMs}");
        return settings;
    }
}

/// <summary>One slot of a room on the wire.</summary>
public sealed record SlotInfo(int Actor, string UserId, string NickName, bool IsInactive, Dictionary<string, object?> Properties)
{
    public void Write(RoomWriter w)
    {
        w.WriteInt32(Actor);
        w.WriteString(UserId, RoomLimits.MaxKeyBytes);
        w.WriteString(NickName, RoomLimits.MaxNicknameBytes);
        w.WriteBool(IsInactive);
        // Written without a type tag, so it must be read with ReadTable; a null table goes out as
        // an empty one.
        RoomContent.WriteTable(w, Properties);
    }

    public static SlotInfo Read(ref RoomReader r) => new(
        r.ReadInt32(),
        r.ReadString(RoomLimits.MaxKeyBytes),
        r.ReadString(RoomLimits.MaxNicknameBytes),
        r.ReadBool(),
        RoomContent.ReadTable(ref r));
}

/// <summary>The whole room as a joiner first sees it.</summary>
public sealed record RoomSnapshot(
    string Name, RoomSettings Settings, int MasterActor, int LocalActor,
    Dictionary<string, object?> Properties, IReadOnlyList<SlotInfo> Slots)
{
    public void Write(RoomWriter w)
    {
        w.WriteString(Name, RoomLimits.MaxRoomNameBytes);
        Settings.Write(w);
        w.WriteInt32(MasterActor);
        w.WriteInt32(LocalActor);
        RoomContent.WriteTable(w, Properties);
        w.WriteByte((byte)Slots.Count);
        foreach (var slot in Slots) slot.Write(w);
    }

    public static RoomSnapshot Read(ref RoomReader r)
    {
        string name = r.ReadString(RoomLimits.MaxRoomNameBytes);
        var settings = RoomSettings.Read(ref r);
        int master = r.ReadInt32(), local = r.ReadInt32();
        var properties = RoomContent.ReadTable(ref r);
        int count = r.ReadByte();
        // Needs the settings read above. With 4 max players, a count of 4 passes and 5 throws
        // before the array is made.
        if (count > settings.MaxPlayers) throw new RoomWireException($"{count} slots in a room of {settings.MaxPlayers}");
        var slots = new SlotInfo[count];
        for (int i = 0; i < count; i++) slots[i] = SlotInfo.Read(ref r);
        return new RoomSnapshot(name, settings, master, local, properties, slots);
    }
}
