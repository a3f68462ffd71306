/*
 * Dresses the batsman and the fielders from the two players' jersey ids, with the batting flag
 * deciding which goes where. The end of an innings only sets a flag; the next close of the
 * transition screen clears it and schedules UpdateJersey. The listeners live from enable to
 * disable, and enabling again drops a pending flag.
 */
using Game.App;
using Game.Core;

namespace Vexaline;

/// <summary>
/// Online matches: the batsman wears the batting player's jersey and every fielder the bowling
/// player's. After an innings ends, the jerseys follow the new batting side 0.7 s after the
/// transition screen closes.
/// </summary>
public sealed class JerseyHandlerMultiplayer : JerseyHandlerBase
{
    public const float SwapDelay = 0.7f;

    public bool inningsChanged;

    protected override void OnEnable()
    {
        inningsChanged = false;
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_INNINGS, OnEndOfInnings);
        VexaEventHandler.AddListener(EventID.EVENT_TRANSITION_SCREEN_CLOSE, OnTransitionScreenClose);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_END_OF_INNINGS, OnEndOfInnings);
        VexaEventHandler.RemoveListener(EventID.EVENT_TRANSITION_SCREEN_CLOSE, OnTransitionScreenClose);
    }

    public bool GetIsBatting() => GlobalVariables.IsLocalPlayerBatting;

    public override void UpdateJersey()
    {
        base.UpdateJersey();
        var playerId = playerJerseyId;
        var opponentId = JerseySeasons.OpponentJerseyId;
        // The second catalogue is requested only once the first arrives, so both sides change
        // together; if either load fails, the outfits stay as they were.
        GetJerseyCollectionBySeason(playerId, playerCollection =>
            GetJerseyCollectionBySeason(opponentId, opponentCollection =>
            {
                var player = playerCollection.GetJerseyDataById(playerId);
                var opponent = opponentCollection.GetJerseyDataById(opponentId);
                // Read here and not before the loads, so the side batting when both catalogues are
                // in counts.
                var batting = GetIsBatting();
                DressBatsman(batting ? player : opponent);
                DressFielders(batting ? opponent : player);
            }));
    }

    private void OnEndOfInnings(object? arg) => inningsChanged = true;

    private void OnTransitionScreenClose(object? arg)
    {
        if (!inningsChanged) return;
        inningsChanged = false;
        Invoke(nameof(UpdateJersey), SwapDelay);
    }
}
