/*
 * Turns the test answer into an array of three texts and back, in the same order both ways, since
 * position alone says which text is which.
 */
using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

public sealed class MessageTestFormatter : IMessagePackFormatter<MessageTest>
{
    private const int FieldCount = 3;

    public void Serialize(MessagePackWriter writer, MessageTest value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(FieldCount);
        // A null text is written as nil and still fills its slot, so UserId stays at index 1 even
        // without an EventId.
        writer.Write(value.EventId);
        writer.Write(value.UserId);
        writer.Write(value.RoomId);
    }

    public MessageTest Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var result = new MessageTest();
        ArrayObject.Read(reader, FieldCount, index =>
        {
            switch (index)
            {
                case 0: result.EventId = reader.ReadString(); break;
                case 1: result.UserId = reader.ReadString(); break;
                // Index 2 only; with a two-element array RoomId stays null.
                default: result.RoomId = reader.ReadString(); break;
            }
        });
        return result;
    }
}
