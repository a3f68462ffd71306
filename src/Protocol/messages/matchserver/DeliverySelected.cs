/*
 * Protobuf message holding a list of strings, empty unless a caller supplies one.
 */
using ProtoBuf;

[ProtoContract]
public class DeliverySelected
{
    public DeliverySelected() { }

    public DeliverySelected(List<string> Message)
    {
        // Keeps the caller's list itself, so later changes to it show here.
        this.Message = Message;
    }

    [ProtoMember(1)] public List<string> Message { get; set; } = new();
}
