/*
 * Drives the search label and its dots with one coroutine, whose handle in DelayDots tells whether
 * there is one to stop. Enabling fades the label in and then starts the dots; a found or failed
 * search, or disabling, goes through StopDelayDots. A found opponent leaves the dots lit, a failed
 * search leaves them dark.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// "Searching" with three dots lighting one by one (0.3 s each, then a 0.3 s pause with all dark:
/// a 1.2 s cycle); "Opponent Found" pops in when the opponent arrives.
/// </summary>
public sealed class SearchBlinkingUI : Component
{
    public const string OpponentFound = "Opponent Found";
    public const float Step = 0.3f;

    public Text infoSeassching { get; set; } = null!;
    public GameObject[] dots { get; set; } = [];
    public bool canPlay { get; private set; }
    public Coroutine? DelayDots { get; private set; }

    protected override void OnEnable()
    {
        infoSeassching.Color = infoSeassching.Color with { A = 0f };
        // The dots start when the fade completes, 0.8 + 0.5 = 1.3 s after enabling.
        infoSeassching.TweenFade(1f, 0.5f).SetDelay(0.8f).SetEase(Ease.OutBack).OnComplete(StartDotsAnimation);
    }

    protected override void OnDisable() => StopDelayDots();

    public void StartDotsAnimation()
    {
        // Stops an earlier blink first, so that two coroutines do not switch the same dots.
        if (DelayDots is not null) StopCoroutine(DelayDots);
        canPlay = true;
        DelayDots = StartCoroutine(Dots());
    }

    public void StopDelayDots()
    {
        if (DelayDots is null) return;
        StopCoroutine(DelayDots);
        DelayDots = null;
        canPlay = false;
    }

    public void MatchFound()
    {
        infoSeassching.Value = OpponentFound;
        infoSeassching.Transform.LocalScale = Vector3.Zero;
        infoSeassching.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        // The blink stops before the dots are lit; its next step could otherwise turn them dark
        // again.
        StopDelayDots();
        foreach (var dot in dots) dot.SetActive(true);
    }

    public void MatchNotFound()
    {
        StopDelayDots();
        foreach (var dot in dots) dot.SetActive(false);
    }

    public void DisableMatchFound() => GameObject.SetActive(false);

    private IEnumerator Dots()
    {
        yield return new WaitForSeconds(Step);
        while (true)
        {
            // Needs at least three dots. Counting the first wait, they light at 0.3, 0.6 and 0.9
            // s, go dark at 1.2 s and start again at 1.5 s.
            for (var i = 0; i < 3; i++)
            {
                if (!canPlay) yield break;
                dots[i].SetActive(true);
                yield return new WaitForSeconds(Step);
            }
            foreach (var dot in dots) dot.SetActive(false);
            yield return new WaitForSeconds(Step);
        }
    }
}
