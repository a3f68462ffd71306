namespace Protocol.Rooms;

/// <summary>
/// Caps that both ends apply to everything on the room wire. A datagram past any of them is
/// refused whole; the sender of content past them gets an <see cref="ArgumentException"/>.
/// </summary>
public static class RoomLimits
{
    /// <summary>Largest encoded message, reliable or streamed.</summary>
    public const int MaxMessageBytes = 8 * 1024;

    /// <summary>Largest string value, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 1024;

    /// <summary>Largest table key, in UTF-8 bytes.</summary>
    public const int MaxKeyBytes = 64;

    /// <summary>Largest byte-array value.</summary>
    public const int MaxBytesLength = 4096;

    /// <summary>Most entries in one table.</summary>
    public const int MaxTableEntries = 64;

    /// <summary>Deepest nesting of tables: a table inside a table inside a table is depth 3.</summary>
    public const int MaxTableDepth = 4;

    /// <summary>Most keys a room's or a player's custom properties may hold after a merge.</summary>
    public const int MaxProperties = 64;

    /// <summary>Longest room name, in UTF-8 bytes.</summary>
    public const int MaxRoomNameBytes = 64;

    /// <summary>Longest nickname, in UTF-8 bytes.</summary>
    public const int MaxNicknameBytes = 64;

    /// <summary>Event codes from here up belong to the service; the game raises 0 to 199.</summary>
    public const int FirstReservedEventCode = 200;

    /// <summary>Most observed views in one stream update.</summary>
    public const int MaxStreamViews = 16;

    /// <summary>Most values one observed view writes per tick.</summary>
    public const int MaxStreamValues = 32;
}
