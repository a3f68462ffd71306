using Engine;
using Game.App;
using Game.Core;
using Game.Presentation;

namespace Game.Match;

/// <summary>
/// On the hit ball: a touch of the ground plays the pitch sound and marks the ball as grounded. A
/// stump hit in the first two frames after launch (the bowled ball hit the stumps as the bat met it)
/// takes the hit ball out of the scene.
/// </summary>
public sealed class Ball3CollisionController : Component
{
    private readonly Callback _stumpContact;
    private bool _isSettled;
    private bool _listening;

    private readonly Action _settle;

    public Ball3CollisionController()
    {
        _stumpContact = _ => OnStumpContact();
        _settle = () => _isSettled = true;
    }

    protected override void OnEnable()
    {
        _isSettled = false;
        Listen(true);
        StartCoroutineCalls(WaitForEndOfFrame.Instance, NoCall, WaitForEndOfFrame.Instance, _settle);
    }

    /// <summary>Nothing happens at the first frame's end: the ball settles at the second's.</summary>
    private static readonly Action NoCall = static () => { };

    protected override void OnDisable() => Listen(false);


    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) VexaEventHandler.AddListener(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _stumpContact);
        else VexaEventHandler.RemoveListener(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _stumpContact);
    }

    private void OnStumpContact()
    {
        Listen(false);
        if (!_isSettled) GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(VexalineStrings.GroundTag)) return;
        VexaAudioContainer.Instance?.PlaySFX(VexaAudioClip.AUDIO_CLIP_BALL_HIT_PITCH, 1f, false);
        if (Ball3Controller.Instance is { } controller) controller.isCollidedWithGround = true;
    }
}
