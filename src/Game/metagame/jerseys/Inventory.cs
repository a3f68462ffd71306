using Game.App;
using Game.Career;

namespace Vexaline;

/// <summary>
/// The jerseys the player owns, in the order they were added and each once, and the jersey last
/// applied or equipped. The jersey the player wears is the stored worn jersey, which survives
/// restarts; this object starts empty at every run.
/// </summary>
public sealed class Inventory
{
    public const int NoJersey = -1;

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
        if (!Jersey.Contains(jerseyID)) Jersey.Add(jerseyID);
    }

    public void SetSelectedJerseyId(int id) => selectedJerseyId = id;

    /// <summary>
    /// Applies the server's owned list. A story or final-tournament jersey the player earned on this
    /// device but that the list lacks is put back, so the server never takes a jersey away.
    /// </summary>
    public void SetAllJersey(List<int> jerseyID, int selectedId)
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
            SetJersey(id);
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
            SetJersey(id);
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
        ModeProgressionContainer.Current?.UpdateOfflineRewardJerseyDataToServer(stored);
    }
}
