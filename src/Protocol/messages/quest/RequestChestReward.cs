/*
 * Protobuf request for a chest reward, giving the last sequence index and a tutorial flag.
 */
using ProtoBuf;

namespace VexalineApiInternal.Models;

[ProtoContract]
public class RequestChestReward
{
    public RequestChestReward() { }

    public RequestChestReward(int LastChestSequenceIndex, bool IsTutorialMode)
    {
        this.LastChestSequenceIndex = LastChestSequenceIndex;
        this.IsTutorialMode = IsTutorialMode;
    }

    [ProtoMember(1)] public int LastChestSequenceIndex { get; set; }
    /// <summary>
    /// False is left off the wire and reads back as false.
    /// </summary>
    [ProtoMember(2)] public bool IsTutorialMode { get; set; }
}
