using System.Numerics;
using Engine;
using Game.Presentation;

namespace Game.Tutorials.Practice;

/// <summary>
/// One target of an arc: a trigger sphere on a kinematic body, coloured by its place on the arc,
/// standing on a beam. The first touch of the tutorial bat counts it and lets it drop.
/// </summary>
public sealed class BatPathValidatorChild : Component
{
    public const float SpawnSeconds = 0.4f;
    public const float SpawnStagger = 0.1f;

    private static readonly Color[] Colours =
    [
        Color.FromBytes(79, 195, 247), Color.FromBytes(3, 169, 244), Color.FromBytes(2, 136, 209), Color.FromBytes(1, 87, 155),
    ];

    public GameObject? particleBeamParent { get; set; }
    public BatPathValidator? batPathValidator { get; private set; }
    public int index { get; private set; }
    public bool hasCollidedWithBat { get; private set; }

    private Rigidbody? rigidBody;
    private MeshRenderer? mat;

    protected override void Start() => rigidBody ??= GetComponent<Rigidbody>();

    /// <summary>Readies the target for a new arc; a target already on its point is only recoloured.</summary>
    public void Init(BatPathValidator owner, int childIndex, Vector3 position)
    {
        rigidBody ??= GetComponent<Rigidbody>();
        if (rigidBody is not null) { rigidBody.IsKinematic = true; rigidBody.Velocity = Vector3.Zero; }
        batPathValidator = owner;
        index = childIndex;
        (mat ??= GetComponentInChildren<MeshRenderer>(true))?.Color = Colours[Math.Clamp(childIndex, 0, Colours.Length - 1)];
        particleBeamParent?.SetActive(true);
        hasCollidedWithBat = false;
        if (Transform.Position == position) return;
        Transform.Position = position;
        SetBeam(position);
        PlaySpawn(position);
    }

    public void Deactivate()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        particleBeamParent?.SetActive(false);
    }

    public VexaAudioClip GetAudioClipForBall() => index switch
    {
        1 => VexaAudioClip.AUDIO_CLIP_TUTORIAL_BLUEBALL_2,
        2 => VexaAudioClip.AUDIO_CLIP_TUTORIAL_BLUEBALL_3,
        3 => VexaAudioClip.AUDIO_CLIP_TUTORIAL_BLUEBALL_4,
        _ => VexaAudioClip.AUDIO_CLIP_TUTORIAL_BLUEBALL_1,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != TutorialBatCollider.BatObjectName || hasCollidedWithBat) return;
        hasCollidedWithBat = true;
        batPathValidator?.BatCollidedWithChild(index);
        VexaAudioContainer.Instance?.PlaySFX(GetAudioClipForBall(), 1f, false);
        if (rigidBody is not null) rigidBody.IsKinematic = false;
        particleBeamParent?.SetActive(false);
    }

    /// <summary>The beam stands from the ground up to the target.</summary>
    private void SetBeam(Vector3 point)
    {
        if (particleBeamParent is null) return;
        var beam = particleBeamParent.Transform;
        beam.Position = new Vector3(point.X, beam.Position.Y, point.Z);
        beam.LocalScale = beam.LocalScale with { Y = point.Y };
    }

    /// <summary>Pops up from the ground with a small overshoot, one target after another.</summary>
    private void PlaySpawn(Vector3 point)
    {
        GameObject.SetActive(true);
        var t = Transform;
        Tweens.To(() => 0f, y => t.Position = t.Position with { Y = y }, point.Y, SpawnSeconds)
            .SetEase(Ease.OutBack).SetDelay(index * SpawnStagger).SetTarget(t)
            .OnStart(() => GameObject.SetActive(true));
    }
}
