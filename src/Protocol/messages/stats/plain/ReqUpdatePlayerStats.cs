/// <summary>
/// Groups fourteen texts of one player's statistics in a struct, so assigning it copies the fields
/// and later changes to the copy do not reach the source. A default value skips the constructor and
/// leaves the texts null.
/// </summary>
public struct ReqUpdatePlayerStats
{
    /// <summary>
    /// The parameters are all strings, so the compiler cannot catch two passed in the wrong order.
    /// </summary>
    public ReqUpdatePlayerStats(string? rId, string? win_Loss, string? r_Scored, string? b_Faced, string? nof_6s, string? nof_4s, string? ducks, string? r_Given, string? w_Taken, string? b_Bowled, string? maiden, string? hat_Trick, string? xpLevelNumber, string? is_Tutorial)
    {
        this.rId = rId;
        this.win_Loss = win_Loss;
        this.r_Scored = r_Scored;
        this.b_Faced = b_Faced;
        this.nof_6s = nof_6s;
        this.nof_4s = nof_4s;
        this.ducks = ducks;
        this.r_Given = r_Given;
        this.w_Taken = w_Taken;
        this.b_Bowled = b_Bowled;
        this.maiden = maiden;
        this.hat_Trick = hat_Trick;
        this.xpLevelNumber = xpLevelNumber;
        this.is_Tutorial = is_Tutorial;
    }

    public string? rId;
    public string? win_Loss;
    public string? r_Scored;
    public string? b_Faced;
    public string? nof_6s;
    public string? nof_4s;
    public string? ducks;
    public string? r_Given;
    public string? w_Taken;
    public string? b_Bowled;
    public string? maiden;
    public string? hat_Trick;
    public string? xpLevelNumber;
    public string? is_Tutorial;
}
