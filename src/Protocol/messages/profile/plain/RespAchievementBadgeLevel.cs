/// <summary>
/// Plain holder for four badge levels as text, with the same member names as ProtoAchivementBadge
/// but no protobuf attributes.
/// </summary>
public class RespAchievementBadgeLevel
{
    public RespAchievementBadgeLevel() { }

    /// <summary>
    /// Starts with h_score_level, whereas ProtoAchivementBadge starts with t_runs_level; the shared
    /// type hides a mix-up.
    /// </summary>
    public RespAchievementBadgeLevel(string? h_score_level, string? t_runs_level, string? t_wickets_level, string? t_win_streak_level)
    {
        this.h_score_level = h_score_level;
        this.t_runs_level = t_runs_level;
        this.t_wickets_level = t_wickets_level;
        this.t_win_streak_level = t_win_streak_level;
    }

    public string? h_score_level;
    public string? t_runs_level;
    public string? t_wickets_level;
    public string? t_win_streak_level;
}
