/*
 * Protobuf message holding a list of strings in member 1, empty by default.
 */
using ProtoBuf;

[ProtoContract]
public class ShotSelected
{
    public ShotSelected() { }

    /// <summary>
    /// Replaces the empty default with the caller's list; a null argument leaves Message null.
    /// </summary>
    public ShotSelected(List<string> Message)
    {
        this.Message = Message;
    }

    [ProtoMember(1)] public List<string> Message { get; set; } = new();
}
