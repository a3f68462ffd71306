/*
 * Protobuf reply telling whether a claim succeeded; its quest state starts non-null either way.
 */
using ProtoBuf;

[ProtoContract]
public class ResponseClaimQuest
{
    [ProtoMember(1)] public bool IsClaimQuestSuccessfull { get; set; }
    [ProtoMember(2)] public PrototQuestInfo prototQuestInfo { get; set; } = new();
}
