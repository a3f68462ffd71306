using System.Numerics;

namespace Game.App;

/// <summary>
/// The game's constants, read by every subsystem. Everything is fixed for the run except
/// <see cref="USE_SINGLE_JOYSTICK"/>, which the remote configuration and the career map's
/// joystick switch change, and <see cref="PLAYER_NAME"/>, which the room client writes.
/// </summary>
public static class VexalineConfig
{
    // ---- Economy and rewards ----
    public const int DEFAULT_COIN_BALANCE = 100;
    public const int STARTING_COIN_BALANCE = 5000;
    public const int MAX_SAVE_ME_COST = 3000;
    public const int STARS_FOR_CROSSING_A_LEVEL = 1;
    public const int MULTIPLAYER_WIN_REWARD_TROPHY = 2;
    public const int MULTIPLAYER_DRAW_REWARD_TROPHY = 1;
    public const int MULTIPLAYER_LOSE_REWARD_TROPHY = 0;
    public const int MULTIPLAYER_PLAY_WITH_FRIEND_REWARD_TROPHY = 0;
    public const string GAME_RESULT_WIN = "1";
    public const string GAME_RESULT_LOSE = "0";
    public const string GAME_RESULT_DRAW = "-1";
    public static readonly IReadOnlyList<int> REWARD_LEVEL_INDEXES = [1, 3, 9, 13, 19, 29];

    // ---- Career levels (indexes from 0; the player sees index + 1) ----
    public const int BOWLING_TUTORIAL_LEVEL = 2;
    public const int MULTIPLAYER_UNLOCK_LEVEL = 4;
    public const int EASY_LEVELS_CAP = 7;
    public const int FREE_ENERGY_LEVEL = 8;
    public const int STORY_MODE_END_LEVEL = 30;
    public const bool SKIP_TUTORIAL = false;
    public static readonly Vector2 MAP_UNLOCKED_TEXT_POS_ADJUSTMENT = new(0, 50);

    // ---- Tutorials and onboarding ----
    public const int BOWLING_TUTORUAL_START_STAGE = 1;
    public const int BATTINGTUTORIAL_START_STAGE = 3;
    public const int ONBOARDING_MAX_STAGE = 8;
    public const bool ENABLE_MVP_ONBOARDING_SIMULATION = false;
    public const bool SKIP_MVP_ONBOARDING = false;

    // ---- Match ----
    public const int MAX_BALLS_PER_OVER = 6;
    public const float MAX_BALL3_SPEED = 17.0f;
    public const float STADIUM_SCALE = 1.0f;
    public const float GAMEOVER_UI_SHOW_DELAY = 3.0f;
    public const int BOWLER_RELEASE_POINT = 1;
    public const int IS_BOWLER_SPINNER = 1;
    public const bool USE_FRONT_CAM = true;
    public const bool BATTER_FORCE_FEEDBACK_UI_ENABLE = false;

    /// <summary>One shot stick instead of three shot buttons; the one constant written at run time.</summary>
    public static bool USE_SINGLE_JOYSTICK = true;

    // ---- Online play (milliseconds where the name says TTL or DELAY) ----
    public const int MAX_PLAYER_COUNT = 2;
    public const int PHOTON_PLAYER_ROOM_TTL = 45000;
    public const int PHOTON_EMPTY_ROOM_TTL = 0;
    public const int DELAY_FOR_RECONNECTION = 1000;
    public const int READY_TRASITION_SCREEN_DELAY = 300;
    public const int BOTH_READY_TRASITION_SCREEN_DELAY = 300;
    public const float TIMEOUT_MATCH_MAKING = 21f;
    public const float TIMEOUT_FRIEND_MODE_MATCH_MAKING = 300f;
    public const string Is_GameOver = "Is_GameOver";
    public const string Player_Winner = "Player_Winner";

    /// <summary>The local player's name as last published to the room; empty until then.</summary>
    public static string PLAYER_NAME = "";

    // ---- Menus, notifications and texts ----
    public const float MENU_SCREEN_FADE_IN_DURATION = 0.3f;
    public const float MENU_SCREEN_FADE_OUT_DURATION = 0.5f;
    public const string RECOVRY_NOTIF_ON = "RECOVRYNOTIF";
    public const string REWARD_NOTIF_ON = "REWARDNOTIF";
    public const int MAX_NAME_LENGTH = 9;

    /// <summary>The store page opened by the update popup; a build setting (see <see cref="BuildLinks"/>).</summary>
    public static string ZLT_APP_LINK_PLAYSTORE => BuildLinks.Current.StoreLink;
}
