namespace Game.Engagement;

/// <summary>How an innings of an online match ended; sent by name.</summary>
public enum InningsEndReason
{
    nil = 0,
    bowled_out = 1,
    caught_out = 2,
    out_of_balls = 3,
}

/// <summary>The bowling choice on the innings-change screen; sent by name.</summary>
public enum InningsSelectionType
{
    fast = 0,
    spin = 1,
    not_required = 2,
    no_input = 3,
}

/// <summary>What happened to a popup: shown, clicked, or moved on; sent by name.</summary>
public enum PopupActionType
{
    trigger = 0,
    click = 1,
    next = 2,
}

/// <summary>The story rewards that can be claimed.</summary>
public enum RewardClaimType
{
    story_level_4 = 0,
    story_level_10 = 1,
    story_level_20 = 2,
}
