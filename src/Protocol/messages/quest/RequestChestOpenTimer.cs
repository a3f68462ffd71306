/*
 * Protobuf request about a chest slot's timer; slot 0 isn't written but still reads back as 0.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestChestOpenTimer
{
    public RequestChestOpenTimer() { }

    public RequestChestOpenTimer(int SlotNumber)
    {
        this.SlotNumber = SlotNumber;
    }

    [ProtoMember(1)] public int SlotNumber { get; set; }
}
