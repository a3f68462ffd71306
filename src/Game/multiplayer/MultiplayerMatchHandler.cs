using System.Numerics;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Multiplayer;

/// <summary>What the match core sends to the opponent's client in an online match.</summary>
public interface IMatchPeer
{
    void SendBall3Data(float ball3Force, Vector3 forceDirection, Vector3 contactPoint, ContactQuality contactQuality);

    void SendStumpCollision(StumpsCollisionType stumpsCollisionType);

    void SendOutcome(Dictionary<string, object> outcome);
}

/// <summary>
/// The match core's door to the realtime room. Outside an online match, or before a room is
/// attached, nothing is sent. The batting side (always, in single player) owns the outcome: it
/// sends it and raises the outcome event locally; the bowling side hears it from the room.
/// </summary>
public static class MultiplayerMatchHandler
{
    public static IMatchPeer? Peer { get; set; }

    private static bool IsOnline => !GlobalVariables.GetIsSinglePlayer();

    private static bool IsBattingSide => GlobalVariables.GetIsSinglePlayer() || GlobalVariables.IsLocalPlayerBatting;

    public static void SendBall3Data(float ball3Force, Vector3 forceDirection, Vector3 contactPoint, ContactQuality contactQuality)
    {
        if (IsOnline) Peer?.SendBall3Data(ball3Force, forceDirection, contactPoint, contactQuality);
    }

    public static void SendStumpCollision(StumpsCollisionType stumpsCollisionType)
    {
        if (IsOnline) Peer?.SendStumpCollision(stumpsCollisionType);
    }

    public static void SendOutcomeUpdate(Dictionary<string, object> outcome)
    {
        if (!IsBattingSide) return;
        if (IsOnline) Peer?.SendOutcome(outcome);
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome);
    }
}
