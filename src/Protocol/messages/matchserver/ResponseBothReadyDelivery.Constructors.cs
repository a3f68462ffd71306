public partial class ResponseBothReadyDelivery
{
    public ResponseBothReadyDelivery() { }

    /// <summary>
    /// Takes no IsReviewUsed, which stays false unless set afterwards.
    /// ResponseGameState.GetResponseDelivery relies on this order, and eight parameters are ints,
    /// so a reorder could compile unnoticed.
    /// </summary>
    public ResponseBothReadyDelivery(int over, int currentBallsCompleted, int currentScore, int wickets, int targetScore,
        List<int> deliveryOutcomeListOfAOver, int batsManIndex, int nonStrikerIndex, int bowlerIndex)
    {
        Over = over;
        CurrentBallsCompleted = currentBallsCompleted;
        CurrentScore = currentScore;
        Wickets = wickets;
        TargetScore = targetScore;
        // The this. is needed because parameter and property share one name.
        this.deliveryOutcomeListOfAOver = deliveryOutcomeListOfAOver;
        BatsManIndex = batsManIndex;
        NonStrikerIndex = nonStrikerIndex;
        BowlerIndex = bowlerIndex;
    }
}
