using Game.App;

namespace Vexaline;

/// <summary>Career matches: the player's side wears the worn jersey, the opposing team the catalogue's opponent kit.</summary>
public sealed class JerseyHandlerSinglePlayer : JerseyHandlerBase
{
    public int singleplayerJerseyId;

    public override void UpdateJersey()
    {
        base.UpdateJersey();
        GetJerseyCollection(collection =>
        {
            var stored = GlobalVariables.OfflineRewardedJerseyId;
            var id = stored == Inventory.NoJersey ? singleplayerJerseyId : stored;
            DressBatsman(collection.GetJerseyDataById(id));
            DressFielders(collection.GetDefaultSinglePlayerOpponentJersey());
        });
    }
}
