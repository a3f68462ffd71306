using System.Numerics;
using Engine;

namespace Game.Tutorials;

/// <summary>One looping hint animation: which way the stick is pushed (or which button is tapped).</summary>
public sealed record GestureClip(string Name, Vector2 Direction, bool Tap);

/// <summary>
/// The hint picture's animation, drawn in code: a batter figure and a stick whose knob moves
/// the way the shot wants, over and over, inside the hint rectangle.
/// </summary>
public sealed class GestureHint : Component
{
    public const float StrokeTime = 0.6f;
    public const float Reach = 60f;

    public RectTransform knob = null!;
    public RectTransform bat = null!;
    public GestureClip? clip { get; private set; }

    private Sequence? _loop;

    public static GestureHint Build(RectTransform parent)
    {
        var hint = parent.GameObject.AddComponent<GestureHint>();
        Part(parent, "Head", new Vector2(-90, 40), new Vector2(40, 40), new Color(0.95f, 0.8f, 0.6f));
        Part(parent, "Body", new Vector2(-90, -30), new Vector2(36, 90), new Color(0.9f, 0.9f, 0.95f));
        hint.bat = Part(parent, "Bat", new Vector2(-55, -40), new Vector2(14, 90), new Color(0.85f, 0.65f, 0.35f));
        Part(parent, "StickBase", new Vector2(80, -10), new Vector2(150, 150), new Color(1f, 1f, 1f, 0.25f));
        hint.knob = Part(parent, "StickKnob", new Vector2(80, -10), new Vector2(60, 60), new Color(1f, 0.75f, 0.2f));
        return hint;
    }

    private static RectTransform Part(RectTransform parent, string name, Vector2 position, Vector2 size, Color color) =>
        Game.App.UiFactory.AddBox(parent, name, position, size, color);

    /// <summary>Starts the clip's loop from its first pose.</summary>
    public void Play(GestureClip next)
    {
        clip = next;
        _loop?.Kill();
        var rest = new Vector2(80, -10);
        knob.AnchoredPosition = rest;
        bat.Transform.LocalRotation = Quaternion.Identity;
        var push = next.Tap ? Vector2.Zero : Vector2.Normalize(next.Direction) * Reach;
        var swing = MathF.Atan2(next.Direction.X, MathF.Max(0.2f, next.Direction.Y + 1f)) * 90f / MathF.PI;
        _loop = Tweens.Sequence()
            .Append(knob.TweenAnchorPos(rest + push, StrokeTime).SetEase(Ease.OutQuad))
            .Join(knob.Transform.TweenScale(next.Tap ? new Vector3(0.7f) : Vector3.One, StrokeTime))
            .Join(bat.Transform.TweenLocalRotate(new Vector3(0, 0, -swing - 40f), StrokeTime).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(knob.TweenAnchorPos(rest, StrokeTime / 2f))
            .Join(knob.Transform.TweenScale(Vector3.One, StrokeTime / 2f))
            .Join(bat.Transform.TweenLocalRotate(Vector3.Zero, StrokeTime / 2f))
            .AppendInterval(0.3f)
            .SetLoops(-1);
    }

    public void Stop() => _loop?.Kill();

    protected override void OnDisable() => Stop();
}
