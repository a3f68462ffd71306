/*
 * Dresses one figure whenever it is enabled. The start type picks a jersey id, the id's season
 * picks a catalogue, and the jersey found there goes onto both outfits. With None, the outfits
 * stay as they are until UpdateJersey is called.
 */
using Engine;

namespace Vexaline;

/// <summary>A single avatar in menus, the inventory, reward popups and the matchmaking screen.</summary>
public sealed class JerseyHandlerGeneric : Component
{
    public JerseyOutfit? batsmanOutfit;
    public JerseyOutfit? batsmanGuardsOutfit;
    public JersyStartCallType jersyStartCallType;

    protected override void OnEnable()
    {
        // Both ids are read afresh on each enable, so a jersey equipped in the meantime shows the
        // next time.
        switch (jersyStartCallType)
        {
            case JersyStartCallType.Opponent: UpdateOpponentJersey(); break;
            case JersyStartCallType.Player: UpdateJersey(JerseySeasons.SelectedJerseyId, false); break;
        }
    }

    /// <summary>
    /// The callback runs at once for a cached catalogue, otherwise after its load; an unknown id
    /// wears the catalogue's first jersey.
    /// </summary>
    public void UpdateJersey(int jerseyId, bool isInventory) =>
        GetJerseyCollectionBySeason(jerseyId, collection =>
        {
            var jersey = collection.GetJerseyDataById(jerseyId);
            batsmanOutfit?.Wear(jersey);
            batsmanGuardsOutfit?.Wear(jersey);
        }, isInventory);

    public void UpdateOpponentJersey() => UpdateJersey(JerseySeasons.OpponentJerseyId, false);

    /// <summary>The inventory shows every jersey from the current-season catalogue.</summary>
    public void GetJerseyCollectionBySeason(int jerseyId, Action<JerseyCollection> callback, bool isInventory)
    {
        var current = isInventory || JerseySeasons.UsesCurrentSeason(jerseyId);
        if (!current) Log.Info("From GetJerseyCollectionBy Season OLD: " + jerseyId);
        JerseySeasons.GetCollectionFor(current, callback);
    }
}
