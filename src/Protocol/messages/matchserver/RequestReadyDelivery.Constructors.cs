/// <remarks>No constructor sets the fielder simulation time or the current ball key.</remarks>
public partial class RequestReadyDelivery
{
    /// <summary>
    /// protobuf-net creates the object through this constructor before filling members; declaring
    /// the others removes the implicit one.
    /// </summary>
    public RequestReadyDelivery() { }

    /// <summary>
    /// Leaves CurrentInnings at 0 and IsReviewUsed false. The three indexes are adjacent ints, so
    /// swapped arguments compile.
    /// </summary>
    public RequestReadyDelivery(int totalBallsCompletedInCurrentOver, string? isPlayerIsBatting, int deliveryResult, string? isOpponentisBot,
        int batsManIndex, int nonStrikerIndex, int bowlerIndex)
    {
        TotalBallsCompletedInCurrentOver = totalBallsCompletedInCurrentOver;
        IsPlayerIsBatting = isPlayerIsBatting;
        DeliveryResult = deliveryResult;
        IsOpponentisBot = isOpponentisBot;
        BatsManIndex = batsManIndex;
        NonStrikerIndex = nonStrikerIndex;
        BowlerIndex = bowlerIndex;
    }

    /// <summary>
    /// Runs the seven-argument constructor first, then adds the innings and the review flag, so a
    /// change to the shared assignments belongs there.
    /// </summary>
    public RequestReadyDelivery(int totalBallsCompletedInCurrentOver, string? isPlayerIsBatting, int deliveryResult, string? isOpponentisBot,
        int batsManIndex, int nonStrikerIndex, int bowlerIndex, int currentInnings, bool isReviewUsed)
        : this(totalBallsCompletedInCurrentOver, isPlayerIsBatting, deliveryResult, isOpponentisBot, batsManIndex, nonStrikerIndex, bowlerIndex)
    {
        CurrentInnings = currentInnings;
        IsReviewUsed = isReviewUsed;
    }
}
