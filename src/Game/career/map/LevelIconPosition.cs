namespace Game.Career;

/// <summary>Where an icon sits on its page: the way the ball arrives at it depends on it.</summary>
public enum LevelIconPosition
{
    Top = 0,
    Buttom = 1,
    /// <summary>First on its page: the ball comes in from the page's edge.</summary>
    Start = 2,
}
