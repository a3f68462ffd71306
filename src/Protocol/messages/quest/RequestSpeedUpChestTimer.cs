/*
 * Protobuf request to speed up the timer of one chest slot.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestSpeedUpChestTimer
{
    public RequestSpeedUpChestTimer() { }

    public RequestSpeedUpChestTimer(int SlotNumber, int SpeedUpTime)
    {
        this.SlotNumber = SlotNumber;
        this.SpeedUpTime = SpeedUpTime;
    }

    [ProtoMember(1)] public int SlotNumber { get; set; }
    /// <summary>
    /// This type fixes no unit, so sender and receiver must agree on one.
    /// </summary>
    [ProtoMember(2)] public int SpeedUpTime { get; set; }
}
