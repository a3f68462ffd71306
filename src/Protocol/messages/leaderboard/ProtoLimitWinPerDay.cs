/*
 * Carries a win limit as the single field of its message.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoLimitWinPerDay
{
    [ProtoMember(1)] public int Winlimit { get; set; }
}
