/// <summary>
/// Carries a player's new jersey, logo and name as plain fields.
/// </summary>
public class UpdateJersyAndLogo
{
    public int rID;
    public string? playerId;
    public string? Jersy;
    public string? LogoId;
    public string? Name;
}
