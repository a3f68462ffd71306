/*
 * Protobuf record of one character card; nOfFreeCard is text, while reCards and noOfUsed are
 * numbers.
 */
using ProtoBuf;

[ProtoContract]
public class CharacterCardProto
{
    public CharacterCardProto() { }

    public CharacterCardProto(string? cId, string? uL, string? nOfFreeCard, long rETime, int reCards, long noOfUsed)
    {
        this.cId = cId;
        this.uL = uL;
        this.nOfFreeCard = nOfFreeCard;
        this.rETime = rETime;
        this.reCards = reCards;
        this.noOfUsed = noOfUsed;
    }

    [ProtoMember(1)] public string? cId { get; set; }
    [ProtoMember(2)] public string? uL { get; set; }
    [ProtoMember(3)] public string? nOfFreeCard { get; set; }
    [ProtoMember(4)] public long rETime { get; set; }
    /// <summary>
    /// An int here but a long in ProtoCharacterCard; both are varints on the wire, yet a value
    /// above 2147483647 doesn't fit this one.
    /// </summary>
    [ProtoMember(5)] public int reCards { get; set; }
    [ProtoMember(6)] public long noOfUsed { get; set; }
}
