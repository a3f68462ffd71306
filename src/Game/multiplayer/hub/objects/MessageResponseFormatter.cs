/*
 * Turns a response into a six-element array and back, with position telling the fields apart. The
 * first five values go straight through the writer or reader, while the list is left to the
 * formatter that the options resolve. Both directions therefore depend on a resolver that knows
 * the list type.
 */
using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

public sealed class MessageResponseFormatter : IMessagePackFormatter<MessageResponse>
{
    private const int FieldCount = 6;

    public void Serialize(MessagePackWriter writer, MessageResponse value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(FieldCount);
        writer.Write(value.EventId);
        writer.Write(value.UserId);
        writer.Write(value.MessageByte);
        writer.Write(value.MessageString);
        writer.Write(value.Status);
        // A missing list formatter throws here, after the header and five values are written, so
        // the writer is left holding an incomplete array.
        options.FormatterOf<List<RemainingTime>?>().Serialize(writer, value.RemainingTime, options);
    }

    public MessageResponse Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var result = new MessageResponse();
        ArrayObject.Read(reader, FieldCount, index =>
        {
            switch (index)
            {
                case 0: result.EventId = reader.ReadInt32(); break;
                case 1: result.UserId = reader.ReadString(); break;
                case 2: result.MessageByte = reader.ReadBytes(); break;
                case 3: result.MessageString = reader.ReadString(); break;
                case 4: result.Status = reader.ReadBoolean(); break;
                // Only index 5 arrives here. A five-element array does not look up the list
                // formatter, and RemainingTime stays null.
                default: result.RemainingTime = options.FormatterOf<List<RemainingTime>?>().Deserialize(reader, options); break;
            }
        });
        return result;
    }
}
