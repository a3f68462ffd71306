using System.Text;

namespace Game.Core;

/// <summary>
/// Writes and reads the save file's one fixed message in the binary object-graph format:
/// header, library, the wrapper's class with its one text member, the text (or a null record)
/// and the end marker. Only that shape is read; anything else is rejected with a reason, so no
/// type named by a file is ever resolved.
/// </summary>
internal static class SaveFileCodec
{
    public const string ClassName = "PlayerDataSaveWrapperV1";
    public const string MemberName = "playerDataString";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryTypeString = 1;

    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int LibraryId = 2;
    private const int StringObjectId = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The library that declares the wrapper, in the form the format names libraries.</summary>
    public static string LibraryName { get; } =
        typeof(PlayerDataSaveWrapperV1).Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Encode(PlayerDataSaveWrapperV1 wrapper)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Utf8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);

            writer.Write(BinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(LibraryName);

            writer.Write(ClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(1);
            writer.Write(MemberName);
            writer.Write(BinaryTypeString);
            writer.Write(LibraryId);

            WriteMember(writer, wrapper.playerDataString);
            writer.Write(MessageEnd);
        }
        return buffer.ToArray();
    }

    /// <summary>Reads the wrapper back; throws <see cref="InvalidDataException"/> for any other content.</summary>
    public static PlayerDataSaveWrapperV1 Decode(byte[] bytes) => Decode(bytes, whole: true);

    /// <summary>
    /// The wrapper of a file whose records are intact up to and including the text, whatever
    /// follows it (a lost end marker, bytes appended); null when the text itself is damaged.
    /// </summary>
    public static PlayerDataSaveWrapperV1? Recover(byte[] bytes)
    {
        try
        {
            return Decode(bytes, whole: false);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static PlayerDataSaveWrapperV1 Decode(byte[] bytes, bool whole)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Utf8);
        try
        {
            ExpectRecord(reader, SerializedStreamHeader, "header");
            ExpectInt(reader, RootId, "root id");
            ExpectInt(reader, HeaderId, "header id");
            ExpectInt(reader, MajorVersion, "major version");
            ExpectInt(reader, MinorVersion, "minor version");

            ExpectRecord(reader, BinaryLibrary, "library");
            var libraryId = reader.ReadInt32();
            reader.ReadString(); // the declaring library's name; older builds may have used another

            ExpectRecord(reader, ClassWithMembersAndTypes, "class");
            ExpectInt(reader, RootId, "object id");
            ExpectText(reader, ClassName, "class name");
            ExpectInt(reader, 1, "member count");
            ExpectText(reader, MemberName, "member name");
            ExpectRecord(reader, BinaryTypeString, "member type");
            ExpectInt(reader, libraryId, "class library id");

            var wrapper = new PlayerDataSaveWrapperV1(ReadMember(reader));
            if (!whole) return wrapper;
            ExpectRecord(reader, MessageEnd, "message end");
            if (reader.BaseStream.Position != reader.BaseStream.Length)
                throw new InvalidDataException("The save file has data after its message end");
            return wrapper;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"The save file ends early ({bytes.Length} bytes)");
        }
        catch (Exception e) when (e is IOException or FormatException or DecoderFallbackException)
        {
            throw new InvalidDataException("The save file is damaged: " + e.Message);
        }
    }

    private static void WriteMember(BinaryWriter writer, string? text)
    {
        if (text is null)
        {
            writer.Write(ObjectNull);
            return;
        }
        writer.Write(BinaryObjectString);
        writer.Write(StringObjectId);
        writer.Write(text);
    }

    private static string? ReadMember(BinaryReader reader)
    {
        var record = reader.ReadByte();
        if (record == ObjectNull) return null;
        if (record != BinaryObjectString)
            throw new InvalidDataException($"The save file's member is record {record}, not a text or null");
        var objectId = reader.ReadInt32();
        if (objectId == RootId) throw new InvalidDataException("The save file's text reuses the root's object id");
        return reader.ReadString();
    }

    private static void ExpectRecord(BinaryReader reader, byte expected, string what)
    {
        var found = reader.ReadByte();
        if (found != expected) throw new InvalidDataException($"The save file's {what} is {found}, expected {expected}");
    }

    private static void ExpectInt(BinaryReader reader, int expected, string what)
    {
        var found = reader.ReadInt32();
        if (found != expected) throw new InvalidDataException($"The save file's {what} is {found}, expected {expected}");
    }

    private static void ExpectText(BinaryReader reader, string expected, string what)
    {
        var found = reader.ReadString();
        if (found != expected) throw new InvalidDataException($"The save file's {what} is \"{found}\", expected \"{expected}\"");
    }
}
