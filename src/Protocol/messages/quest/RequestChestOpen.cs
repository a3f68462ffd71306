/*
 * Protobuf request to open the chest in a slot, stating the gems needed to speed it up.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestChestOpen
{
    public RequestChestOpen() { }

    /// <summary>
    /// Both parameters are ints, so a swapped slot and gem amount would compile.
    /// </summary>
    public RequestChestOpen(int SlotNumber, int SpeedUpGemsRequiredToOpen)
    {
        this.SlotNumber = SlotNumber;
        this.SpeedUpGemsRequiredToOpen = SpeedUpGemsRequiredToOpen;
    }

    [ProtoMember(1)] public int SlotNumber { get; set; }
    [ProtoMember(2)] public int SpeedUpGemsRequiredToOpen { get; set; }
}
