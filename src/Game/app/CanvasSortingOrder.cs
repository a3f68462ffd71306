/*
 * Ranks canvas layers by integer; 7 to 9 have no name.
 */
namespace Game.App;

public enum CanvasSortingOrder
{
    NormalSceen = 0,
    SpecialScreen = 1,
    Popup = 2,
    LoadingScreen = 3,
    SpecialPopup = 4,
    MultiplayerAccountUI = 5,
    StoryModeUI = 6,
    NetworkError = 10,
}
