/// <summary>
/// Carries an rID as the only input of a friend list request.
/// </summary>
public class FriendListRequest
{
    public int rID;
}
