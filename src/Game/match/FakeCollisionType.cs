namespace Game.Match;

/// <summary>The kind of shot zone the bowled ball entered: a clean stroke, an edge, or the cut follower.</summary>
public enum FakeCollisionType
{
    FC_None = 0,
    FC_Drives = 1,
    FC_Pulls = 2,
    FC_Cuts = 3,
    FC_Dirves_OE = 4,
    FC_Pulls_OE = 5,
    FC_Cuts_OE = 6,
    FC_IE = 7,
    FC_CUTS_FOLLOW = 8,
}
