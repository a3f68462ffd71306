public partial class ResponseGameState
{
    /// <summary>The ready record of this state; the outcome list is shared with it, not copied.</summary>
    public ResponseBothReadyDelivery GetResponseDelivery() =>
        new(Over, CurrentBallsCompleted, CurrentScore, Wickets, TargetScore, deliveryOutcomeListOfAOver, BatsManIndex, NonStrikerIndex, BowlerIndex);
}
