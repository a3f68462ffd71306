/*
 * Turns popup button presses into events and analytics records. The two share answers send the
 * same event with true or false and do not close the popup themselves, while the other buttons
 * close it through one shared method.
 */
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline.Qz;

namespace Game.Multiplayer;

/// <summary>The buttons of the play-with-friend popups: the share confirmation, the no-friend notice and the back-button popup.</summary>
public sealed class PlayWithFriendPopupHandler : Component
{
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    public void OnYesClicked()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_MATCHMAKING_LINK_SHARED, true);
        Analytics?.RecordInviteAndPlayConfirmation("yes");
    }

    public void OnNoClicked()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_MATCHMAKING_LINK_SHARED, false);
        Analytics?.RecordInviteAndPlayConfirmation("no");
    }

    public void OnOkayClicked()
    {
        Analytics?.RecordInviteAndPlayWaitingScreenNoOppClicked("click");
        ClosePopup();
    }

    public void OnCancelClicked()
    {
        Analytics?.RecordInviteAndPlayWaitScreenClose("wait");
        ClosePopup();
    }

    public void OnGotoDashboardClicked()
    {
        // Closing comes first because it takes whichever additive screen is last; a screen opened
        // in answer to the event could otherwise be the one removed.
        ClosePopup();
        VexaEventHandler.TriggerEvent(EventID.EVENT_MATCHMAKING_FRIEND_LEAVE_FOR_DASHBOARD, null);
    }

    public void ClosePopup() => ScreenManager.Instance?.CloseLastAdditiveScreen();
}
