/*
 * Carries a match id text in field 1, null when absent.
 */
using ProtoBuf;

[ProtoContract]
public class PlayWithFriend
{
    public PlayWithFriend() { }

    public PlayWithFriend(string? MatchId)
    {
        this.MatchId = MatchId;
    }

    [ProtoMember(1)] public string? MatchId { get; set; }
}
