using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The badge of each delivery's outcome, shown from the outcome event until the next enabling.</summary>
public sealed class OutcomeDisplay : EventListenerComponent
{
    public Image outcomeImage = null!;
    public Sprite? outcomeSprites_0, outcomeSprites_1, outcomeSprites_2, outcomeSprites_3, outcomeSprites_4, outcomeSprites_6, outcomeSprites_Out;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_OUTCOME_UPDATE, OnOutcome)];

    protected override void OnEnable()
    {
        outcomeImage.GameObject.SetActive(false);
        base.OnEnable();
    }

    private void OnOutcome(object? payload)
    {
        if (!EventPayload.TryGetInt(payload, "Outcome", out var outcome))
        {
            Log.Error("OutcomeDisplay: outcome payload without an int \"Outcome\"");
            return;
        }
        outcomeImage.Sprite = SpriteFor(outcome);
        outcomeImage.GameObject.SetActive(true);
    }

    public Sprite? SpriteFor(int outcome) => outcome switch
    {
        1 => outcomeSprites_1,
        2 => outcomeSprites_2,
        3 => outcomeSprites_3,
        4 => outcomeSprites_4,
        6 => outcomeSprites_6,
        ScoreTracker.OUT => outcomeSprites_Out,
        _ => outcomeSprites_0,
    };
}
