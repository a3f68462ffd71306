namespace Game.App.Dashboard;

/// <summary>
/// The master server's play-with-friend requests. Each answer arrives once: the new invite's match
/// id (none for a failure, a time-out or an empty reply), or whether the id was accepted.
/// </summary>
public interface IInviteServer
{
    void RequestInvitePlay(Action<ResponseInvitePlayProto?> answer);

    void RequestVerifyInvitePlay(string referralMatchId, Action<bool> answer);

    void RequestCancelInvitePlay(string referralMatchId, Action<bool> answer);
}
