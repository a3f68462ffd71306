/*
 * Drives the shared panels from game events: both open events lead to one callback, the close
 * event to the other, and isClosed decides whether a request has any effect. Closing switches the
 * object on and plays the panels forward. Opening clears the flag and starts the staggered
 * coroutines, and the end of the last right panel's backward animation switches the object off,
 * flattens the rectangles and raises the disable event.
 */
using Game.Core;

namespace Game.App;

/// <summary>
/// Covers the online match view between deliveries: closes on event 133, opens on event 132 or
/// both-ready, and raises event 134 when the panels have gone. Repeats are ignored.
/// </summary>
public sealed class TransitionScreen : TransitionPanels
{
    protected override void Awake()
    {
        base.Awake();
        VexaEventHandler.AddListener(EventID.EVENT_TRANSITION_SCREEN_OPEN, Callback_Transition_Screen_Open);
        VexaEventHandler.AddListener(EventID.EVENT_BOTH_READY_DELIVERY, Callback_Transition_Screen_Open);
        VexaEventHandler.AddListener(EventID.EVENT_TRANSITION_SCREEN_CLOSE, Callback_Transition_Screen_Close);
        // Panels open in list order, so the last right one is the last of its side to start. With
        // an empty right list no end handler is registered.
        rightSide.LastOrDefault()?.AddBackwardEnd(OnBackWordEnd);
    }

    protected override void OnDestroy()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_TRANSITION_SCREEN_OPEN, Callback_Transition_Screen_Open);
        VexaEventHandler.RemoveListener(EventID.EVENT_BOTH_READY_DELIVERY, Callback_Transition_Screen_Open);
        VexaEventHandler.RemoveListener(EventID.EVENT_TRANSITION_SCREEN_CLOSE, Callback_Transition_Screen_Close);
    }

    private void Callback_Transition_Screen_Open(object? arg)
    {
        Engine.Log.Info("Transition Screen, Callback_Transition_Screen_Open : ");
        OpenTransitionScreen();
    }

    private void Callback_Transition_Screen_Close(object? arg)
    {
        Engine.Log.Info("Transition Screen, Callback_Transition_Screen_Close : ");
        CloseTransitionScren();
    }

    private void OpenTransitionScreen()
    {
        Engine.Log.Info("Transition Screen, OpenTransitionScreen, isClosed : " + isClosed);
        if (!isClosed) return;
        // Cleared before the panels move, so if both open events arrive for one closing, the
        // second returns at the check above.
        isClosed = false;
        if (GameObject.ActiveInHierarchy)
            RunOpen("Transition Screen, delayedTween, isClosed : ", "Transition Screen, leftDelayedTween, isClosed : ");
    }

    private void CloseTransitionScren()
    {
        Engine.Log.Info("Transition Screen, CloseTransitionScren, isClosed : " + isClosed);
        if (isClosed) return;
        isClosed = true;
        // OnBackWordEnd left the object inactive after the previous opening, so it is switched on
        // before its panels play.
        GameObject.SetActive(true);
        PlayClose();
        Engine.Log.Info("Transition Screen, CloseTransitionScren, isClosed : " + isClosed);
    }

    public void OnBackWordEnd()
    {
        GameObject.SetActive(false);
        ResetRects();
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_DISABLE, null);
    }
}
