/*
 * Protobuf request to join a game, identifying the player, the opponent and the master.
 */
using ProtoBuf;

[ProtoContract]
public class RequestJoinGame
{
    [ProtoMember(1)] public string? UserId { get; set; }
    [ProtoMember(2)] public string? OpponentId { get; set; }
    [ProtoMember(3)] public string? MasterId { get; set; }
    /// <summary>
    /// protobuf-net doesn't write false, so a reader can't tell false from unset.
    /// </summary>
    [ProtoMember(4)] public bool IsPlayerIsMaster { get; set; }
    [ProtoMember(5)] public bool IsOpponentIsBot { get; set; }
    [ProtoMember(6)] public string? UserRId { get; set; }
    [ProtoMember(7)] public string? OpponentRId { get; set; }
}
