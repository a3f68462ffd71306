using Engine;
using Game.App;
using Game.Core;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// One stump's trigger. In single player the stumps can be hit from the sixth level on; online the
/// batting side decides and tells the bowling side, which waits for that message.
/// </summary>
public sealed class StumpsCollisionHandler : Component
{
    public const int FirstLevelWithStumps = 5;

    public StumpsCollisionType stumpsCollisionType { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsBall(other)) return;
        if (GlobalVariables.GetIsSinglePlayer())
        {
            if (GlobalVariables.CurrentSelectedLevelIndex >= FirstLevelWithStumps) RaiseStumpContact();
            return;
        }
        if (!GlobalVariables.IsLocalPlayerBatting) return;
        RaiseStumpContact();
        MultiplayerMatchHandler.Online?.SendStumpCollision(stumpsCollisionType);
    }

    private static bool IsBall(Collider other) =>
        other.CompareTag(VexalineStrings.Ball2Tag) || other.CompareTag(VexalineStrings.Ball3Tag) || other.CompareTag(VexalineStrings.Ball2ParentTag);

    /// <summary>The contact's type boxed once while it stays the same.</summary>
    private BoxedValue<StumpsCollisionType> _payload;

    private void RaiseStumpContact() => VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _payload.Of(stumpsCollisionType));
}
