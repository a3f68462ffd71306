/// <summary>
/// Plain reply holding each section as one string, null until assigned; no section is parsed here.
/// </summary>
public class ResponsePlayerInfomation
{
    public string? TeamConf;
    public string? PlayerXp;
    public string? AchivementBadge;
    public string? Powerup;
    public string? QuestInfo;
    public string? GameResume;
    public string? CurrentServerTime;
    public string? WelcomePackString;
    public string? Tutorial;
}
