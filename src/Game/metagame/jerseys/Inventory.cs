using Game.App;
using Game.Career;

namespace Vexaline;

/// <summary>
/// The jerseys the player owns, in the order they were added and each once, and the jersey last
/// applied or equipped. The jersey the player wears is the stored worn jersey. The owned list is
/// kept on the device after every change (the server's last list with what the device earned), so
/// an offline start still shows every owned jersey.
/// </summary>
public sealed class Inventory
{
    public const int NoJersey = -1;
    public const string OwnedJerseysKey = "OwnedJerseys";

    public List<int> Jersey = new();
    public int selectedJerseyId;

    private static int StoredJersey
    {
        get => GlobalVariables.OfflineRewardedJerseyId;
        set => GlobalVariables.OfflineRewardedJerseyId = value;
    }

    /// <summary>The worn jersey; none stored reads as the default jersey 0.</summary>
    public int GetSelectedJerseyId()
    {
        var stored = StoredJersey;
        return stored == NoJersey ? 0 : stored;
    }

    public List<int> GetAllJersey() => new(Jersey);

    public void SetJersey(int jerseyID)
    {
        if (Jersey.Contains(jerseyID)) return;
        Jersey.Add(jerseyID);
        InventoryStore.Save(this);
    }

    public void SetSelectedJerseyId(int id)
    {
        selectedJerseyId = id;
        InventoryStore.Save(this);
    }

    /// <summary>The owned list kept from the last run; none stored leaves the inventory empty.</summary>
    public void LoadStored() => InventoryStore.Load(this);

    /// <summary>
    /// Equips a jersey: it becomes the one the player wears everywhere (menus, the inventory's
    /// avatar, the matches), not only the inventory's selection.
    /// </summary>
    public void Equip(int id)
    {
        StoredJersey = id;
        SetSelectedJerseyId(id);
    }

    /// <summary>
    /// Applies the server's owned list. A story or final-tournament jersey the player earned on this
    /// device but that the list lacks is put back, so the server never takes a jersey away.
    /// </summary>
    public void SetAllJersey(List<int> jerseyID, int selectedId)
    {
        var worn = StoredJersey;
        ApplyServerList(jerseyID, selectedId);
        // A reward id in the list must not take off a jersey the player put on and still owns.
        if (worn != NoJersey && (worn == 0 || Jersey.Contains(worn))) StoredJersey = worn;
        InventoryStore.Save(this);
    }

    private void ApplyServerList(List<int> jerseyID, int selectedId)
    {
        selectedJerseyId = selectedId;
        var storyRewardSeen = false;
        foreach (var id in jerseyID)
        {
            if (GlobalVariables.OfflineRewardedJerseyList.Contains(id))
            {
                StoredJersey = id;
                storyRewardSeen = true;
            }
            Add(id);
        }
        UpdateRewardIdToServer(!storyRewardSeen);

        var finalJersey = GlobalVariables.FinalTournamentJerseyRewardId;
        if (StoredJersey != finalJersey) return;
        var finalSeen = false;
        foreach (var id in jerseyID)
        {
            if (id == finalJersey)
            {
                StoredJersey = finalJersey;
                finalSeen = true;
            }
            Add(id);
        }
        UpdateRewardIdToServer(!finalSeen);
    }

    /// <summary>Puts the stored worn jersey back into the owned list when it is a real jersey the list lacks.</summary>
    public void UpdateRewardIdToServer(bool update)
    {
        if (!update) return;
        var stored = StoredJersey;
        if (stored < 1 || Jersey.Contains(stored)) return;
        Jersey.Add(stored);
        selectedJerseyId = stored;
        InventoryStore.Save(this);
        ModeProgressionContainer.Current?.UpdateOfflineRewardJerseyDataToServer(stored);
    }

    private void Add(int id)
    {
        if (!Jersey.Contains(id)) Jersey.Add(id);
    }
}
