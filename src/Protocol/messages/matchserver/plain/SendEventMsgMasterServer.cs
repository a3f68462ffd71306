/// <summary>
/// Plain holder that pairs ID and Mesg with EncryptedID, which is stored exactly as given, with no
/// encryption done here.
/// </summary>
public class SendEventMsgMasterServer
{
    public SendEventMsgMasterServer() { }

    public SendEventMsgMasterServer(string? EncryptedID, int ID, string? Mesg)
    {
        this.EncryptedID = EncryptedID;
        this.ID = ID;
        this.Mesg = Mesg;
    }

    public string? EncryptedID;
    public int ID;
    public string? Mesg;
}
