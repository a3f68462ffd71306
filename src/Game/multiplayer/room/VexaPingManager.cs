using System.Globalization;
using Engine;

namespace Game.Multiplayer;

/// <summary>Shows the room service's ping in its label: every 4 s, the first time 4 s after it is enabled.</summary>
public sealed class VexaPingManager : Component
{
    public const float RefreshSeconds = 4f;

    public Text? pingText { get; set; }

    protected override void OnEnable() => InvokeRepeating(UpdatePing, RefreshSeconds, RefreshSeconds);

    protected override void OnDisable() => CancelInvoke(UpdatePing);

    private void UpdatePing()
    {
        if (pingText is not null && MultiplayerMatchHandler.pInstance is { } handler)
            pingText.Value = handler.GetServerPing().ToString(CultureInfo.InvariantCulture);
    }
}
