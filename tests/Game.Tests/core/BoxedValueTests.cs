using Game.Core;

namespace Game.Tests;

public class BoxedValueTests
{
    // A type no other test boxes, so its comparer would be made here, by the second raise.
    private enum Side { Off, Leg }

    [Fact]
    public void The_same_value_again_goes_out_in_its_box_from_the_second_raise_on_and_a_new_value_in_a_new_box()
    {
        var payload = new BoxedValue<Side>();
        var first = payload.Of(Side.Leg);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = payload.Of(Side.Leg);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);

        var changed = payload.Of(Side.Off);
        Assert.NotSame(first, changed);
        Assert.Equal((Side.Leg, Side.Off), ((Side)first, (Side)changed));
    }
}
