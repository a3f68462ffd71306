/*
 * Protobuf wrapper for a list of strings; it shares its wire layout with DeliverySelected and
 * ShotSelected, so the bytes don't tell them apart.
 */
using ProtoBuf;

[ProtoContract]
public class GenericList
{
    public GenericList() { }

    public GenericList(List<string> Message)
    {
        this.Message = Message;
    }

    [ProtoMember(1)] public List<string> Message { get; set; } = new();
}
