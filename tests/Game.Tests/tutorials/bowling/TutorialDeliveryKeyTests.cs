/*
 * Pins how bowler, button, swipe position and time-out flag combine into a delivery key, and
 * checks that two keys used without a player's swipe exist in the delivery data.
 */
using Game.Data.Deliveries;
using Game.Tutorials.Bowling;

namespace Game.Tests.Tutorials.Bowling;

public sealed class TutorialDeliveryKeyTests
{
    [Theory]
    [InlineData(0, 2, 0f, 0.8f, false, "24_1_48")] // straight up, full: length 8, straight grid row 8
    [InlineData(0, 2, 0.9f, 0.3f, false, "24_1_65")] // far right: length 5
    [InlineData(1, 0, 0f, 0f, true, "21_1_33")] // timed out: line 3, length 3
    [InlineData(0, 4, -0.2f, 0.5f, false, "14_1_11")]
    public void Button_and_swipe_make_the_key(int bowler, int button, float x, float y, bool timedOut, string expected) =>
        Assert.Equal(expected, TutorialDeliveryKeys.Key(bowler, button, x, y, timedOut));

    [Fact]
    public void Keys_the_pad_sends_by_itself_have_records()
    {
        foreach (var key in new[] { BowlingTutorialSwipeInputHandler.InitialDeliveryKey, "24_1_51" })
            Assert.True(_DeliveryData.Instance.TryGetRecord(key, out _), key);
    }
}
