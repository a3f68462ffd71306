using Engine;
using Game.Core;
using Game.Presentation;

namespace Game.Tutorials.Practice;

/// <summary>On the tutorial hit ball: every entry into a collider tagged "Wall" is a target hit.</summary>
public sealed class TutorialBall3CollisionHandler : Component
{
    public const string WallTag = "Wall";

    public Action? collisionFunc { get; set; }

    public void SubscribeCollisionFunction(Action action) => collisionFunc = action;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(WallTag)) return;
        VexaEventHandler.TriggerEvent(EventID.TUTORIALBALL3_HIT_TARGET, other.GameObject);
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_TUTORIAL_TARGET_COLLISION, 1f, false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_SUCCESSFUL, null);
        collisionFunc?.Invoke();
    }
}
