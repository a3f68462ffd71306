/*
 * Both calls answer Nil, so awaiting one tells only that it completed or failed.
 */
using Game.Multiplayer.Hub;
using MessagePack;

namespace GameApp.Shared.Services;

/// <summary>The game server's unary calls.</summary>
public interface IGameService : IService<IGameService>
{
    Task<Nil> GenerateException(string message);

    Task<Nil> SendReportAsync(string message);
}
