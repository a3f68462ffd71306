using Engine;

/// <summary>Marks a row of the dashboard's league panel.</summary>
public sealed class MiniLeaderBoardItem : Component
{
}
