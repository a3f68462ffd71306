/*
 * Holds the literals by which scenes, tagged objects, payload entries and room properties are
 * looked up, together with some display texts. The constants are compile-time values with no state
 * and no call order; another assembly that uses one carries its own copy and must be rebuilt when
 * the value changes. The two build settings at the end are properties that ask BuildLinks.Current
 * on each read, so they cannot stand where C# demands a constant, such as a case label.
 */
namespace Game.App;

/// <summary>Shared text constants: scene names, tags, payload and room keys, asset keys and messages.</summary>
public static class VexalineStrings
{
    // ---- Scenes, all loaded additively by name ----
    public const string InitScene = "0_InitScene";
    public const string PersistentManagersScene = "1_PersistentManagers";
    /// <summary>
    /// Constant and scene names cross here: this one is "2_MainMenu", while MainMenuScene is
    /// "5_MultiplayerDashboard".
    /// </summary>
    public const string SagaMapScene = "2_MainMenu";
    public const string VorizozUdaSinglePlayerScene = "3_VorizozUda";
    /// <summary>
    /// Shares the prefix "3_" with the single-player scene, so the number alone does not identify a
    /// scene.
    /// </summary>
    public const string VorizozUdaScene = "3_VorizozUda_Multiplayer";
    public const string OnboardingScene = "4_Onboarding";
    public const string MainMenuScene = "5_MultiplayerDashboard";
    public const string OnboardingBowlingScene = "7_BowlingTutorial";

    // ---- Object tags of the match scenes ----
    public const string Ball3Tag = "Ball3";
    public const string Ball2Tag = "Ball2";
    /// <summary>
    /// Begins with the whole of Ball2Tag, as "Ball2Parent" does, so tags need an exact comparison;
    /// a prefix test for "Ball2" would accept all three.
    /// </summary>
    public const string Ball2RotationTag = "Ball2Rotation";
    public const string Ball2ParentTag = "Ball2Parent";
    public const string WicketKeeperTag = "WicketKeeper";
    public const string GroundTag = "Ground";
    public const string VorizozUdaCameraTag = "VorizozUdaCamera";
    public const string PitchTag = "Pitch";

    // ---- Keys of event-bus payload tables ----
    public const string TutorialStage = "Stage";
    public const string AnimationUI = "AnimationUI";
    public const string PreviousUI = "PreviousUI";
    public const string Outcome = "Outcome";
    public const string FinalBall3Force = "FinalBall3Force";
    public const string Ball3Direction = "Ball3Direction";
    public const string Ball2ContactPoint = "Ball2ContactPoint";
    public const string ContactQuality = "ContactQuality";

    // ---- Keys of realtime room events ----
    public const string BowlerDataType = "BowlerDataType";
    public const string BatInputState = "BatInputState";
    public const string BattingStanceData = "BattingStanceData";
    public const string StumpCollisionType = "StumpCollisionType";
    public const string DurationOfPause = "DurationOfPause";
    /// <summary>
    /// This value and the next two start in lower case, unlike their constants, so nameof would
    /// give a different key in a case-sensitive lookup.
    /// </summary>
    public const string InterimTeamWickets = "interimTeamWickets";
    public const string InterimTeamRuns = "interimTeamRuns";
    public const string InterimOverallBallsCompleted = "interimOverallBallsCompleted";
    public const string SWIPE_IN_X = "SWIPE_IN_X";
    public const string SWIPE_IN_Y = "SWIPE_IN_Y";
    public const string BALL2_PARENT_POSITION = "BALL2_PARENT_POSITION";
    public const string BALL2_PARENT_ROTATION = "BALL2_PARENT_ROTATION";
    public const string BALL2_DELIVERY_KEY = "BALL2_DELIVERY_KEY";
    public const string BALL2_ANIM_SPEED_VAL = "BALL2_ANIM_SPEED_VAL";
    public const string SHOT_TYPE = "shot_type";
    /// <summary>
    /// The key itself is "phase", which shares nothing with the constant's name; search for the
    /// value when tracing a payload.
    /// </summary>
    public const string TOSSWINNER_CHOOSE = "phase";
    public const string IS_BATTING = "IsBatting";
    public const string IS_BOWLING = "IsBowling";

    // ---- Room player-property keys ----
    public const string PLAYER_NAME_KEY = "player_name_key";
    public const string PLAYER_DEFAULT_JERSEY = "PLAYER_DEFAULT_JERSEY";
    public const string PLAYER_PLAY_WITH_FRIEND_RECEIVER = "PLAYER_PLAY_WITH_FRIEND_RECEIVER";
    public const string PLAYER_TROPHIES = "PLAYER_TROPHIES";
    public const string PLAYER_TEAM_CONFIGURATION = "PLAYER_TEAM_CONFIGURATION";

    // ---- Object paths of the fixed movement stick ----
    public const string SINGLE_PLAYER_FIXED_JOYSTICK_PATH = "Canvas-MainMenu/InGameUi(Clone)/GameplayUi/PlayerInputPanel/FixedJoystick_PlayerMovement";
    /// <summary>
    /// The first two segments repeat the multiplayer PARENT and NAME constants below as separate
    /// literals, so renaming either object means changing both places.
    /// </summary>
    public const string MULTIPLAYER_PLAYER_FIXED_JOYSTICK_PATH = "Canvas-MainMenu/InGameMultiplayerUi(Clone)/GameplayUi/PlayerInputPanel/FixedJoystick_PlayerMovement";
    public const string SINGLE_PLAYER_FIXED_JOYSTICK_PATH_PARENT = "Canvas-MainMenu";
    /// <summary>
    /// Equal to the single-player parent, so only the NAME constants tell the two modes apart.
    /// </summary>
    public const string MULTIPLAYER_PLAYER_FIXED_JOYSTICK_PATH_PARENT = "Canvas-MainMenu";
    public const string SINGLE_PLAYER_FIXED_JOYSTICK_NAME = "InGameUi(Clone)";
    public const string MULTIPLAYER_PLAYER_FIXED_JOYSTICK_NAME = "InGameMultiplayerUi(Clone)";

    // ---- Analytics parameters, asset keys and quest text ----
    public const string AD_NETWORK = "ad_network";
    public const string AD_REVENUE = "ad_revenue";
    public const string JERSEY_COLLECTION_NAME = "JerseyCollection";
    public const string JERSEY_COLLECTION_OLD_SEASON_NAME = "JerseyCollectionOldSeason";
    /// <summary>
    /// Text, not a number: it must be parsed before arithmetic, since adding 1 with + would give
    /// "1001".
    /// </summary>
    public const string WEEKLY_QUEST_TROPHIES = "100";

    // ---- Disconnection messages ----
    public const string opponentLeftText = "Your opponent got disconnected. Waiting for your opponent to join";
    public const string playerLostConnectionText = "You got disconnected from match due to network error";
    /// <summary>
    /// Unlike opponentLeftText, this wording does not tell the player to wait for a return.
    /// </summary>
    public const string opponentLeftTextPrematch = "Your opponent got disconnected.";
    public const string playerLeftTextPrematch = "You got disconnected.";

    // ---- Build settings ----
    public static string FACEBOOK_URL => BuildLinks.Current.FacebookUrl;
    public static string PLAY_WITH_FRIEND_TITLE => BuildLinks.Current.PlayWithFriendTitle;
}
