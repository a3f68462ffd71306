/*
 * Names the leading byte of each MessagePack value, which MessagePackReader matches to learn the
 * kind and size of what follows. The Min and Max pairs bound ranges whose low bits hold the length
 * or count: 0x93 is an array of 3.
 */
namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>The MessagePack type bytes this subset writes and reads.</summary>
internal static class MessagePackCode
{
    public const byte MaxPositiveFixInt = 0x7f;
    public const byte MinFixMap = 0x80;
    public const byte MaxFixMap = 0x8f;
    public const byte MinFixArray = 0x90;
    public const byte MaxFixArray = 0x9f;
    public const byte MinFixStr = 0xa0;
    public const byte MaxFixStr = 0xbf;
    public const byte Nil = 0xc0;
    /// <summary>
    /// The reader has no case for this byte, so it is refused as unexpected.
    /// </summary>
    public const byte NeverUsed = 0xc1;
    public const byte False = 0xc2;
    public const byte True = 0xc3;
    public const byte Bin8 = 0xc4;
    public const byte Bin16 = 0xc5;
    public const byte Bin32 = 0xc6;
    public const byte Ext8 = 0xc7;
    public const byte Ext16 = 0xc8;
    public const byte Ext32 = 0xc9;
    public const byte Float32 = 0xca;
    public const byte Float64 = 0xcb;
    public const byte UInt8 = 0xcc;
    public const byte UInt16 = 0xcd;
    public const byte UInt32 = 0xce;
    public const byte UInt64 = 0xcf;
    public const byte Int8 = 0xd0;
    public const byte Int16 = 0xd1;
    public const byte Int32 = 0xd2;
    public const byte Int64 = 0xd3;
    /// <summary>
    /// Up to FixExt16 each code doubles the data size: 0xd4 has 1 byte, 0xd6 has 4, 0xd8 has 16.
    /// </summary>
    public const byte FixExt1 = 0xd4;
    public const byte FixExt16 = 0xd8;
    public const byte Str8 = 0xd9;
    public const byte Str16 = 0xda;
    public const byte Str32 = 0xdb;
    public const byte Array16 = 0xdc;
    public const byte Array32 = 0xdd;
    public const byte Map16 = 0xde;
    public const byte Map32 = 0xdf;
    /// <summary>
    /// From here up the byte is itself a signed value, -32 to -1.
    /// </summary>
    public const byte MinNegativeFixInt = 0xe0;
}
