/*
 * Protobuf request carrying the integer Xp, with neither sign nor range checked.
 */
using ProtoBuf;

[ProtoContract]
public class RequestAddXp
{
    public RequestAddXp() { }

    public RequestAddXp(int Xp)
    {
        this.Xp = Xp;
    }

    [ProtoMember(1)] public int Xp { get; set; }
}
