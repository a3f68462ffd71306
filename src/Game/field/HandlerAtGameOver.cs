using Game.Core;

namespace Game.Field;

/// <summary>Hands a finished online match's figures to the statistics and sets the trophy award.</summary>
public static class HandlerAtGameOver
{
    public const int MULTIPLAYER_WIN_REWARD_TROPHY = 2;
    public const int MULTIPLAYER_DRAW_REWARD_TROPHY = 1;
    public const int MULTIPLAYER_LOSE_REWARD_TROPHY = 0;
    public const string GAME_RESULT_WIN = "1";
    public const string GAME_RESULT_LOSE = "0";

    public static void AssignDataInSync(object? args)
    {
        VexalineUtils.Log("AssignDataInSync");
        if (args is not Dictionary<string, object> table || table.GetValueOrDefault("gameResult") is not GameResult result)
        {
            VexalineUtils.LogError("HandlerAtGameOver, AssignDataInSync, payload rejected: " + args);
            return;
        }
        // A friend's match pays nothing: the award of an earlier random match must not travel in its report.
        if (MatchLinks.Shell.IsPlayWithFriend) MatchLinks.Shell.RewardTrophy = App.VexalineConfig.MULTIPLAYER_PLAY_WITH_FRIEND_REWARD_TROPHY;
        else CalculateReward(result);
        MatchLinks.Reports.StoreData(table);
    }

    public static void CalculateReward(GameResult result)
    {
        var shell = MatchLinks.Shell;
        (shell.RewardTrophy, shell.MultiplayerGameResult) = result switch
        {
            GameResult.WIN => (MULTIPLAYER_WIN_REWARD_TROPHY, GAME_RESULT_WIN),
            GameResult.DRAW => (MULTIPLAYER_DRAW_REWARD_TROPHY, GAME_RESULT_WIN),
            _ => (MULTIPLAYER_LOSE_REWARD_TROPHY, GAME_RESULT_LOSE),
        };
    }
}
