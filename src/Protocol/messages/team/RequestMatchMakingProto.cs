/*
 * Asks for a match, wrapping the user's details with two string values.
 */
using ProtoBuf;

[ProtoContract]
public class RequestMatchMakingProto
{
    public RequestMatchMakingProto() { }

    /// <summary>
    /// Replaces the default MatchMakingUserInfo with the caller's instance, not a copy; a null
    /// argument leaves the property null.
    /// </summary>
    public RequestMatchMakingProto(string? IsFreshGame, string? SelectedId, MatchMakingUserInfo MatchMakingUserInfo)
    {
        this.IsFreshGame = IsFreshGame;
        this.SelectedId = SelectedId;
        this.MatchMakingUserInfo = MatchMakingUserInfo;
    }

    [ProtoMember(1)] public string? IsFreshGame { get; set; }
    [ProtoMember(2)] public string? SelectedId { get; set; }
    [ProtoMember(3)] public MatchMakingUserInfo MatchMakingUserInfo { get; set; } = new();
}
