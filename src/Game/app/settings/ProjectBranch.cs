/*
 * Selects a build's branch symbol; values without one use development's.
 */
namespace Game.App;

public enum ProjectBranch
{
    DEVELOPMENT_BUILD = 0,
    STAGING_BUILD = 1,
    MASTER_BUILD = 2,
    UPLOAD_BUILD = 3,
    BOWLING = 4,
    BATTING = 5,
    BOT = 6,
    MULTIPLAYER = 7,
}
