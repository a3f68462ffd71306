/*
 * Each frame, Update puts this object on the X = 0 line at the bowled ball's depth. Online the
 * ball's active state decides whether the mesh is drawn; in the bowling tutorial the marker's own
 * Z does.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>A flat marker on the pitch centre line level with the bowled ball, a depth cue.</summary>
public sealed class Ball2DepthMarker : Component
{
    public const float TutorialVisibleFromZ = 1.0f;

    public Transform ball2Transform { get; set; } = null!;
    public float offset { get; set; } = -1.5f;

    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer is null) return;
        if (!GlobalVariables.GetIsSinglePlayer())
        {
            FollowWhileBallShown();
            return;
        }
        if (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy) Transform.Position = Target;
        // In other single-player levels the renderer keeps whatever state it had.
        if (GlobalVariables.CurrentSelectedLevelIndex == VexalineConfig.BOWLING_TUTORIAL_LEVEL)
            _renderer.Enabled = Transform.Position.Z >= TutorialVisibleFromZ;
    }

    /// <summary>
    /// The offset is subtracted, so the default -1.5 puts the marker at Z 5.5 for a ball at Z 4.
    /// </summary>
    private Vector3 Target => new(0f, 0.1f, ball2Transform.Position.Z - offset);

    private void FollowWhileBallShown()
    {
        var shown = ball2Transform.GameObject.ActiveInHierarchy;
        _renderer!.Enabled = shown;
        if (shown) Transform.Position = Target;
    }
}
