/// <summary>
/// Plain holder for ID, Mesg and Status; the empty constructor leaves ID at 0 and both strings
/// null.
/// </summary>
public class ReceiveEventMsgMasterServer
{
    public ReceiveEventMsgMasterServer() { }

    public ReceiveEventMsgMasterServer(int ID, string? Mesg, string? Status)
    {
        this.ID = ID;
        this.Mesg = Mesg;
        this.Status = Status;
    }

    public int ID;
    public string? Mesg;
    public string? Status;
}
