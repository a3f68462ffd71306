/*
 * Builds a plain backdrop with the transition panels over it, then a driver whose coroutine drives
 * them purely through events. The driver holds no reference to the panels: it raises the close and
 * open events in turn, the same way round on each pass.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Showcase;

/// <summary>The in-match transition panels closing and opening in a loop, for looking at them in the window.</summary>
public static class TransitionDemoScene
{
    public const string Name = "transitiondemo";

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.10f, 0.30f, 0.16f);
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        UiFactory.AddText(canvas, "Title", "Match view", 72, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1200, 120));
        LoadingScreenBuilder.BuildPanels<TransitionScreen>(canvas, "TransitionScreen");
        new GameObject("TransitionDriver").AddComponent<TransitionDemoDriver>();
    }

    private sealed class TransitionDemoDriver : Component
    {
        protected override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// Each pass takes about 3.5 s: 1.5 s after the close event, then 2 s after the open event.
        /// The loop has no exit of its own, and the waits count real time, so a changed time scale
        /// doesn't stretch them.
        /// </summary>
        private static IEnumerator Loop()
        {
            while (true)
            {
                VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
                yield return new WaitForSecondsRealtime(1.5f);
                VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_OPEN, null);
                yield return new WaitForSecondsRealtime(2f);
            }
        }
    }
}
