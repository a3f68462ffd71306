namespace Game.Field;

/// <summary>
/// The screens the match flow opens, with the screen system's id values, so the shell's adapter
/// converts them by value.
/// </summary>
public enum MatchScreen
{
    Home = 1,
    HUD = 5,
    OverChange = 6,
    SaveWicket = 7,
    GameOver = 8,
    InningsChange = 9,
    WicketCutScene = 10,
    SinglePlayerGameOver = 24,
    SinglePlayerHUD = 25,
    DisconnectionPopup = 33,
    Pause = 34,
    DoublConfirmationPopUp = 46,
}

/// <summary>How a screen opens, with the screen system's values.</summary>
public enum MatchScreenType
{
    Additive = 0,
    Replace = 1,
    Additive_Hide = 2,
}

/// <summary>One screen request as the match flow made it.</summary>
public readonly record struct ScreenRequest(MatchScreen Screen, MatchScreenType Type, bool EnableDelay);
