using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>
/// The reading rule the hub objects share: an object is never nil, it is an array whose element
/// index picks the field; indexes the layout does not know are skipped, and fields beyond the
/// array's end keep their defaults.
/// </summary>
internal static class ArrayObject
{
    public const string NilError = "typecode is null, struct not supported";

    public static void Read(MessagePackReader reader, int fieldCount, Action<int> readField)
    {
        if (reader.TryReadNil()) throw new MessagePackSerializationException(NilError);
        var count = reader.ReadArrayHeader();
        for (var index = 0; index < count; index++)
        {
            if (index < fieldCount) readField(index);
            else reader.Skip();
        }
    }
}
