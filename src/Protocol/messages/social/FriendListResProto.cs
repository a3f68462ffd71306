/*
 * Wraps FriendProto entries in field 1; a message without entries reads as an empty list.
 */
using ProtoBuf;

[ProtoContract]
public class FriendListResProto
{
    [ProtoMember(1)] public List<FriendProto> FriendList { get; set; } = new();
}
