/*
 * Turns a request into an eight-element array and back, with position alone telling the fields
 * apart. Serialize writes the header and then the fields in key order. Deserialize gives
 * ArrayObject.Read a callback that runs once per known index, in rising order, and must consume
 * exactly one value each time.
 */
using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

public sealed class MessageRequestFormatter : IMessagePackFormatter<MessageRequest>
{
    /// <summary>
    /// Must equal the number of values written after the header; with a larger count, a reader
    /// would take whatever follows as missing fields.
    /// </summary>
    private const int FieldCount = 8;

    public void Serialize(MessagePackWriter writer, MessageRequest value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(FieldCount);
        writer.Write(value.EventId);
        writer.Write(value.UserId);
        writer.Write(value.RoomId);
        writer.Write(value.MessageByte);
        writer.Write(value.MessageString);
        writer.Write(value.Status);
        writer.Write(value.RemainingTimeoutUser);
        writer.Write(value.RemainingTimeOpponent);
    }

    public MessageRequest Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var result = new MessageRequest();
        // The callback fills the captured local itself, so its assignments show in the returned
        // struct. An array of three elements sets EventId, UserId and RoomId and leaves the rest
        // null, false or 0.
        ArrayObject.Read(reader, FieldCount, index =>
        {
            switch (index)
            {
                case 0: result.EventId = reader.ReadInt32(); break;
                case 1: result.UserId = reader.ReadString(); break;
                case 2: result.RoomId = reader.ReadString(); break;
                case 3: result.MessageByte = reader.ReadBytes(); break;
                case 4: result.MessageString = reader.ReadString(); break;
                case 5: result.Status = reader.ReadBoolean(); break;
                case 6: result.RemainingTimeoutUser = reader.ReadInt64(); break;
                // Only index 7 arrives here, since Read skips 8 and above.
                default: result.RemainingTimeOpponent = reader.ReadInt64(); break;
            }
        });
        return result;
    }
}
