/*
 * Turns one player's time into a two-element array, user id first, and back; Serialize and
 * Deserialize must keep the same order.
 */
using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

public sealed class RemainingTimeFormatter : IMessagePackFormatter<RemainingTime>
{
    private const int FieldCount = 2;

    public void Serialize(MessagePackWriter writer, RemainingTime value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(FieldCount);
        writer.Write(value.userId);
        writer.Write(value.Time);
    }

    public RemainingTime Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var result = new RemainingTime();
        ArrayObject.Read(reader, FieldCount, index =>
        {
            // The else branch sees index 1 only, because Read skips 2 and above; a one-element
            // array leaves Time at 0.
            if (index == 0) result.userId = reader.ReadString();
            else result.Time = reader.ReadInt64();
        });
        return result;
    }
}
