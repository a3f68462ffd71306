/*
 * Protobuf request to open a special chest, located by a chest index and an arena index.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestSpecialChestOpen
{
    public RequestSpecialChestOpen() { }

    /// <summary>
    /// Both are ints, so keep the chest first and the arena second.
    /// </summary>
    public RequestSpecialChestOpen(int ChestIndex, int ArenaIndex)
    {
        this.ChestIndex = ChestIndex;
        this.ArenaIndex = ArenaIndex;
    }

    [ProtoMember(1)] public int ChestIndex { get; set; }
    [ProtoMember(2)] public int ArenaIndex { get; set; }
}
