using Engine;

namespace Game.Match;

/// <summary>The staged batsman's celebration or disappointment at the end of a match.</summary>
public sealed class BatsmanWinDefeatAnimation : Component
{
    public Animator? animator { get; set; }

    protected override void Awake() => animator ??= GetComponentInChildren<Animator>();

    public void PlayWinnerAnimation() => animator?.SetTrigger("Victory");

    public void PlayDefeatAnimation() => animator?.SetTrigger("Defeat");
}
