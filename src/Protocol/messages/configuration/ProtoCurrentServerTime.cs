/*
 * Carries the server's UTC time in seconds as its only field.
 */
using ProtoBuf;

[ProtoContract]
public class ProtoCurrentServerTime
{
    [ProtoMember(1)] public long CurrentUtctimeInSecond { get; set; }
}
