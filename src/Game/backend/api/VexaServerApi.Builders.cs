/*
 * Gives the request facade its builders, created together with each VexaServerApi instance. The
 * properties have no setter, so callers reach the same builder object for the whole life of that
 * instance and can go through it for every request.
 */
using VexaMasterClient.Internal;

namespace VexaMasterClient;

/// <summary>One stateless builder object per service area.</summary>
public partial class VexaServerApi
{
    public SocialHub SocialHub { get; } = new();
    public MatchMaker MatchMaker { get; } = new();
    public ServerInfo ServerInfo { get; } = new();
    public UserInfo UserInfo { get; } = new();
    public Chest Chest { get; } = new();
    public ResourceInfo Resources { get; } = new();
    public Internal.Inventory Inventory { get; } = new();
    public DailyReward DailyReward { get; } = new();
    public Auth Auth { get; } = new();
    public Maintainence Maintainence { get; } = new();
    public PlayerInformation PlayerInformation { get; } = new();
    public Configuration Configuration { get; } = new();
    public Quest Quest { get; } = new();
}
