using Game.App;
using Vexaline;

namespace Game.Career;

/// <summary>
/// Hands the player a reward jersey: it becomes the jersey the player wears, joins the owned jerseys
/// (once) and is reported to the progression record.
/// </summary>
public static class RewardJersey
{
    public static void Grant(int id)
    {
        GlobalVariables.OfflineRewardedJerseyId = id;
        VexaDataCache.Insatnce?.GetInventory().SetJersey(id);
        ModeProgressionContainer.Current?.UpdateOfflineRewardJerseyDataToServer(id);
    }
}
