/*
 * Picks the full-screen background; the number indexes LoadingScreenUi.loadingBgs.
 */
namespace Vexaline;

public enum LoadingBacgroundType
{
    InitAuthLoading = 0,
    GenericLoadingScreen = 1,
    GoToSagaMapScreen = 2,
}
