/*
 * Protobuf record of quest objectives, kept in separate integer lists rather than one list of
 * objects.
 */
using ProtoBuf;

[ProtoContract]
public class QuestInfo
{
    [ProtoMember(1)] public string? CollectedAll { get; set; }
    [ProtoMember(2)] public string? ResetQuestTime { get; set; }
    /// <summary>
    /// Nothing here keeps the four lists equally long, so check bounds before using one index
    /// across them.
    /// </summary>
    [ProtoMember(3)] public List<int> QuestClaimedValue { get; set; } = new();
    [ProtoMember(4)] public List<int> ObjectiveIndex { get; set; } = new();
    [ProtoMember(5)] public List<int> ObjectiveCount { get; set; } = new();
    [ProtoMember(6)] public List<int> ObjectiveCountProgress { get; set; } = new();
}
