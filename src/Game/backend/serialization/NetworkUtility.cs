using VexalineApiInternal.Utils;

/// <summary>Conversions for game-server message records and big-endian integer packing.</summary>
public static class NetworkUtility
{
    private const int IntSize = 4;

    public static byte[] GetProtobufByte<T>(T item) => NetworkSerializer.GetProtobufByte(item);

    /// <summary>The encoding of the item, or a single zero byte for none (an empty record encodes as no bytes).</summary>
    public static byte[] GetProtobufByteGameServer<T>(T? item) => item is null ? [0] : NetworkSerializer.GetProtobufByte(item);

    public static byte[] Serialize<T>(T? item) => GetProtobufByteGameServer(item);

    public static byte[] Serialize(object? item) => item is null ? [0] : NetworkSerializer.GetProtobufByteOf(item);

    public static T? ConvertToprotobufStruct<T>(byte[]? receivedPacket) where T : class =>
        VexaNetSerializer.DecodeOrLog<T>(receivedPacket, "ConvertToprotobufStruct exception ");

    public static T? Deseralize<T>(byte[]? receivedPacket) where T : class => ConvertToprotobufStruct<T>(receivedPacket);

    public static byte[] IntToBytesBigEndian(int value)
    {
        var bytes = new byte[IntSize];
        IntToBytesBigEndianNonAlloc(value, bytes);
        return bytes;
    }

    /// <summary>Writes the four bytes into the start of the array, which must hold at least four.</summary>
    public static void IntToBytesBigEndianNonAlloc(int value, byte[] bytes)
    {
        RequireIntSize(bytes);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, value);
    }

    public static int BytesToIntBigEndian(byte[] bytes)
    {
        RequireIntSize(bytes);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes);
    }

    public static string GetEventRecordKey(string item1, string item2) => item1 + "_" + item2;

    public static MessageContentType GetUpdateMesageContentType(MessageContentType messageContentType) =>
        messageContentType == MessageContentType.HEADER ? MessageContentType.CONTENT : MessageContentType.HEADER;

    private static void RequireIntSize(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < IntSize) throw new ArgumentException("A 32-bit value needs at least four bytes.", nameof(bytes));
    }
}
