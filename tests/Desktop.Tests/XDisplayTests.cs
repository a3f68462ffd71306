using Engine.RaylibHost;

namespace Desktop.Tests;

/// <summary>A window asked of an X display that does not answer fails with a line, not a crash inside the window library.</summary>
public sealed class XDisplayTests
{
    [Fact]
    public void A_display_that_does_not_answer_is_told_before_a_window_opens_on_it()
    {
        Assert.False(XDisplay.Answers(":54321"));
    }
}
