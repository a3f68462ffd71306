using System.Numerics;
using Engine;
using Game.Tutorials.Practice;

namespace Game.Tests.Tutorials;

/// <summary>
/// Plays the onboarding scene's shot stick with the pointer as a player would: press in the
/// middle of the right half of the window, then drag so that the stick's input follows a path of blend values.
/// The pointer for an input is read from the ring's live centre and size every frame, because the
/// ring takes the shot's shape (and moves) on the frame the first deflection picks the shot.
/// </summary>
internal sealed class OnboardingShotStick(HeadlessHost host)
{
    public const int FramesPerLeg = 18;
    public const int RestFrames = 3;

    private Vector2 _at;

    private Joystick Stick => EngineObject.FindObjectOfType<TutorialBatController2>()!.joystick!;

    /// <summary>The window pixel that gives this stick input with the ring where it is now.</summary>
    public Vector2 PointerFor(Vector2 input)
    {
        var ring = Stick.Background!;
        return ring.ScreenCenter + input * (ring.ScreenRect.Width / 2f);
    }

    /// <summary>Presses, swings the bat through each world point in turn, holds a moment and lifts.</summary>
    public void Sweep(IEnumerable<Vector3> points) => Swing(points.Select(AimAt).ToList());

    /// <summary>Presses, moves the stick input through each value in turn, holds a moment and lifts.</summary>
    public void Swing(IEnumerable<Vector2> inputs)
    {
        Press();
        MoveThrough(inputs);
        Lift();
    }

    /// <summary>The blend values that point the bat at a world point.</summary>
    public static Vector2 AimAt(Vector3 point) =>
        TutorialSwing.BlendTowards(point - (EngineObject.FindObjectOfType<TutorialBatSwing>()!.batsmanRoot!.Position + TutorialSwing.Pivot));

    public void Press()
    {
        host.PointerDown(host.World.ScreenWidth * 0.75f, host.World.ScreenHeight * 0.5f);
        host.Step();
        _at = Vector2.Zero;
    }

    /// <summary>
    /// Drags the held stick through each input in turn, a leg of even steps for each, resting a
    /// few frames on each so a physics step sees the bat there (the bat's trigger is tested where
    /// it stands at each step, not along the way).
    /// </summary>
    public void MoveThrough(IEnumerable<Vector2> inputs)
    {
        foreach (var input in inputs)
        {
            for (var i = 1; i <= FramesPerLeg; i++) MoveTo(Vector2.Lerp(_at, input, i / (float)FramesPerLeg));
            host.Step(RestFrames);
            _at = input;
        }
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
