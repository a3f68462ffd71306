/// <summary>
/// Plain value pairing ID with Mesg; its default has ID 0 and a null Mesg.
/// </summary>
public struct EventMsgGameServer
{
    public EventMsgGameServer(int ID, string? Mesg)
    {
        this.ID = ID;
        this.Mesg = Mesg;
    }

    public int ID;
    public string? Mesg;
}
