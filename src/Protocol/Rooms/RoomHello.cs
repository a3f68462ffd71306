namespace Protocol.Rooms;

/// <summary>The data of a connect request: protocol version, room ticket, nickname.</summary>
public readonly record struct RoomHello(string Ticket, string NickName)
{
    public const int MaxTicketBytes = 512;

    public void Write(RoomWriter w)
    {
        w.WriteByte(RoomChannel.ProtocolVersion);
        w.WriteString(Ticket, MaxTicketBytes);
        w.WriteString(NickName, RoomLimits.MaxNicknameBytes);
    }

    /// <summary>Reads a connect request; a wrong version or malformed data throws <see cref="RoomWireException"/>.</summary>
    public static RoomHello Read(ReadOnlySpan<byte> data)
    {
        var r = new RoomReader(data);
        byte version = r.ReadByte();
        if (version != RoomChannel.ProtocolVersion) throw new RoomWireException($"protocol version {version}");
        var hello = new RoomHello(r.ReadString(MaxTicketBytes), r.ReadString(RoomLimits.MaxNicknameBytes));
        r.ExpectEnd();
        return hello;
    }
}
