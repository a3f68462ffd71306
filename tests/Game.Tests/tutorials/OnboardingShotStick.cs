using System.Numerics;
using Engine;
using Game.Tutorials.Practice;

namespace Game.Tests.Tutorials;

/// <summary>
/// Plays the onboarding scene's shot stick with the pointer as a player would: press in the
/// middle of the right half, then drag so that the stick's input follows a path of blend values.
/// The pointer for an input is read from the ring's live centre and size every frame, because the
/// ring takes the shot's shape (and moves) on the frame the first deflection picks the shot.
/// </summary>
internal sealed class OnboardingShotStick(HeadlessHost host)
{
    public static readonly Vector2 Press = new(1440f, 540f);
    public const int FramesPerLeg = 18;

    private Joystick Stick => EngineObject.FindObjectOfType<TutorialBatController2>()!.joystick!;

    /// <summary>The window pixel that gives this stick input with the ring where it is now.</summary>
    public Vector2 PointerFor(Vector2 input)
    {
        var ring = Stick.Background!;
        return ring.ScreenCenter + input * (ring.ScreenRect.Width / 2f);
    }

    /// <summary>Presses, swings the bat through each world point in turn, holds a moment and lifts.</summary>
    public void Sweep(IEnumerable<Vector3> points)
    {
        var pivot = EngineObject.FindObjectOfType<TutorialBatSwing>()!.batsmanRoot!.Position + TutorialSwing.Pivot;
        Swing(points.Select(p => TutorialSwing.BlendTowards(p - pivot)));
    }

    /// <summary>Presses, moves the stick input through each value in turn, holds a moment and lifts.</summary>
    public void Swing(IEnumerable<Vector2> inputs)
    {
        host.PointerDown(Press.X, Press.Y);
        host.Step();
        var at = Vector2.Zero;
        foreach (var input in inputs)
        {
            for (var i = 1; i <= FramesPerLeg; i++) MoveTo(Vector2.Lerp(at, input, i / (float)FramesPerLeg));
            at = input;
        }
        host.Step(2);
        Lift();
    }

    public void Lift()
    {
        var p = host.World.Input.PointerPosition;
        host.PointerUp(p.X, p.Y);
        host.Step();
    }

    private void MoveTo(Vector2 input)
    {
        var p = PointerFor(input);
        host.PointerMove(p.X, p.Y);
        host.Step();
    }
}
