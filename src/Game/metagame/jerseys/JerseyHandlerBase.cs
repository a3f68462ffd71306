using Engine;

namespace Vexaline;

/// <summary>
/// Dresses the cricketers of a match: the batsman, his guards, and every other cricketer on the
/// field. The match variants decide who wears what; each runs its update when it starts.
/// </summary>
public class JerseyHandlerBase : Component
{
    public JerseyOutfit? batsmanOutfit;
    public JerseyOutfit? batsmanGuardsOutfit;
    public JerseyOutfit[] nonBatsmanOutfits = [];
    public int playerJerseyId;

    protected override void Start() => UpdateJersey();

    /// <summary>Takes the player's worn jersey when the player data is there; otherwise keeps the one it has.</summary>
    public virtual void UpdateJersey()
    {
        if (VexaDataCache.Insatnce is { } cache) playerJerseyId = cache.GetInventory().GetSelectedJerseyId();
    }

    public void GetJerseyCollection(Action<JerseyCollection> callback) => JerseyCollectionManager.GetJerseyCollection(callback);

    public void GetJerseyCollectionOldSeason(Action<JerseyCollection> callback) => JerseyCollectionManager.GetJerseyCollectionOldSeason(callback);

    public void GetJerseyCollectionBySeason(int jerseyId, Action<JerseyCollection> callback) =>
        JerseySeasons.GetCollectionFor(JerseySeasons.UsesCurrentSeason(jerseyId), callback);

    protected void DressBatsman(JerseyData? jersey)
    {
        batsmanOutfit?.Wear(jersey);
        batsmanGuardsOutfit?.Wear(jersey);
    }

    protected void DressFielders(JerseyData? jersey)
    {
        foreach (var outfit in nonBatsmanOutfits) outfit.Wear(jersey);
    }
}
