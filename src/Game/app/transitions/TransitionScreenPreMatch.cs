using System.Collections;
using Engine;

namespace Game.App;

/// <summary>
/// The panels of the loading screen before an online match: they close while the match scene
/// loads and open once it is ready, then mark the pre-match transition as completed.
/// </summary>
public sealed class TransitionScreenPreMatch : TransitionPanels
{
    public bool isFirstScreenClose;

    protected override void Awake()
    {
        base.Awake();
        leftSide.FirstOrDefault()?.AddForwardEnd(LeftDelay);
        rightSide.LastOrDefault()?.AddBackwardEnd(OnBackWordEnd);
    }

    public void StartTransitionScreen()
    {
        isFirstScreenClose = false;
        isClosed = true;
        GameObject.SetActive(true);
        PlayClose();
    }

    public void LeftDelay()
    {
        isFirstScreenClose = true;
        if (isClosed) StartCoroutine(OpenWhenMatchSceneReady());
    }

    private IEnumerator OpenWhenMatchSceneReady()
    {
        yield return new WaitUntil(() => GlobalVariables.isMultiplayerGameSceneReady);
        GlobalVariables.isPrematchTransitionScreenCompleted = true;
        isClosed = false;
        if (GameObject.ActiveInHierarchy) RunOpen(null, null);
    }

    public void OnBackWordEnd()
    {
        GameObject.SetActive(false);
        ResetRects();
        GlobalVariables.isPrematchTransitionScreenCompleted = true;
    }

    public void ResetUi()
    {
        if (isClosed)
        {
            GlobalVariables.isPrematchTransitionScreenCompleted = true;
            isClosed = false;
            if (GameObject.ActiveInHierarchy)
                foreach (var panel in rightSide.Concat(leftSide)) panel.PlayBackwards();
        }
        ResetRects();
        GameObject.SetActive(false);
    }
}
