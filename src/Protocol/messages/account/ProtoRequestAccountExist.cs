/*
 * Carries the player, device and email ids sent for the account check, filled in one call by the
 * constructor.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

/// <summary>Account check: the ids the device knows.</summary>
[ProtoContract]
public class ProtoRequestAccountExist
{
    /// <summary>
    /// protobuf-net creates the object through this constructor when decoding, then sets the
    /// members.
    /// </summary>
    public ProtoRequestAccountExist() { }

    /// <summary>
    /// Four of the five arguments are strings, so a swapped pair still compiles.
    /// </summary>
    public ProtoRequestAccountExist(string? PlayerId, string? DeviceId, string? DefaultDevicreId, int Rid, string? EmailId)
    {
        this.PlayerId = PlayerId;
        this.DeviceId = DeviceId;
        this.DefaultDevicreId = DefaultDevicreId;
        this.Rid = Rid;
        this.EmailId = EmailId;
    }

    [ProtoMember(1)] public string? PlayerId { get; set; }
    [ProtoMember(2)] public string? DeviceId { get; set; }
    [ProtoMember(3)] public string? DefaultDevicreId { get; set; }
    [ProtoMember(4)] public int Rid { get; set; }
    [ProtoMember(5)] public string? EmailId { get; set; }
}
