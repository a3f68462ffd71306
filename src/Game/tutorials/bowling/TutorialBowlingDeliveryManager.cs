/*
 * Turns taps on the delivery buttons into delivery-key events, and the first accepted tap also
 * into the next instruction step. The row starts hidden, appears when the input camera's tween
 * completes and goes away at the celebration. Buttons and captions are matched by list position,
 * so both lists must keep the order of the delivery indexes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's row of five delivery-type buttons: captions for the chosen bowler kind, taps
/// accepted from the instruction that allows them, the chosen button highlighted and announced.
/// </summary>
public sealed class TutorialBowlingDeliveryManager : EventListenerComponent
{
    /// <summary>
    /// Only buttons 1 and 3 depend on the bowler kind; 0, 2 and 4 keep the captions they were built
    /// with.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (string Button1, string Button3)> Captions = new Dictionary<int, (string, string)>
    {
        [0] = ("OUT SWING", "IN SWING"),
        [1] = ("LEG SPIN", "OFF SPIN"),
    };

    public const float ActiveScale = 1.2f;

    public GameObject mainContainer { get; set; } = null!;
    public List<Button> buttons { get; set; } = [];
    public List<Text> captions { get; set; } = [];
    public bool canReceiveInput { get; private set; }
    public bool triggeredOnce { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_UPDATE_BOWLER_TYPE, UpdateBowlerType),
        (EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE, _ => mainContainer.SetActive(true)),
        (EventID.TUTORIAL_ENABLE_TO_GET_SPIN_INPUT, _ => canReceiveInput = true),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => mainContainer.SetActive(false)),
    ];

    protected override void Start() => mainContainer.SetActive(false);

    private void UpdateBowlerType(object? arg)
    {
        // A payload without a number, or a kind other than 0 and 1, leaves the present captions
        // standing.
        if (TutorialEvents.IntOf(arg, TutorialEvents.BowlerTypeKey) is not { } kind || !Captions.TryGetValue(kind, out var texts)) return;
        captions[1].Value = texts.Button1;
        captions[3].Value = texts.Button3;
    }

    public void OnInputReceived(string inType)
    {
        if (!canReceiveInput) return;
        // Text that is not a number highlights button 0, while the event below still carries the
        // text as it came. A number outside the row, such as 7, highlights none.
        var index = int.TryParse(inType, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        UpdateButton(index);
        TutorialEvents.Raise(EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, inType);
        // Each instruction event moves the guide on by one step, so a second one from a later tap
        // would skip a step.
        if (triggeredOnce) return;
        triggeredOnce = true;
        TutorialEvents.Raise(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
    }

    private void UpdateButton(int active)
    {
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Transform.LocalScale = Vector3.One * (i == active ? ActiveScale : 1f);
    }
}
