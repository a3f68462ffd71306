using Vexaline.Qz;

/// <summary>One popup of the dashboard's league chain: its screen and its header (none keeps the laid-out one).</summary>
public sealed record LeaguePopup(Screen Screen, string? Header);
