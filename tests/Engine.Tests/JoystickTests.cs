/*
 * Drives a Joystick with simulated pointer and keyboard input on a headless host and checks its
 * direction, its ring and knob, and its down and up events. NewStick builds the canvas hierarchy
 * inside the current world, so a host must exist before it is called. Input set on the host takes
 * effect with the next Step, which is why each press, move and release is followed by one. Two
 * tests also pin when the press data may be reused and when it must stay untouched.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class JoystickTests
{
    /// <summary>A stick whose touch area is the left half of the window, ring 200 wide at (400, 300) in canvas units.</summary>
    private static Joystick NewStick(JoystickType type, float deadZone = 0f)
    {
        var canvasRt = RectTransform.Create("Canvas");
        canvasRt.GameObject.AddComponent<CanvasScaler>();
        canvasRt.GameObject.AddComponent<Canvas>();
        var area = RectTransform.Create("Stick", canvasRt);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(0.5f, 1f);
        area.SizeDelta = Vector2.Zero;
        // The clear image gives the touch area something for a press to hit, while the ring's own
        // image is taken out of raycasts below, so the area with the Joystick gets the press.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var ring = RectTransform.Create("Ring", area);
        // With both anchors at zero the ring's position is measured from the area's lower left
        // corner, which is also the canvas corner.
        ring.SetAnchors(Vector2.Zero);
        ring.AnchoredPosition = new Vector2(400, 300);
        ring.SizeDelta = new Vector2(200, 200);
        ring.GameObject.AddComponent<Image>().RaycastTarget = false;
        var knob = RectTransform.Create("Knob", ring);
        knob.SizeDelta = new Vector2(80, 80);
        // Adding the component to an active object wakes it at once, so these settings arrive
        // after Awake but before the first frame. Callers therefore step once before they press.
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Type = type;
        stick.DeadZone = deadZone;
        stick.Background = ring;
        stick.Handle = knob;
        return stick;
    }

    /// <summary>
    /// The ring's centre is (400, 300) and its radius 100, so a drag to x 450 gives 50 / 100 = 0.5.
    /// At 1280 wide the scale is 2/3: the drag covers 66.7 pixels over a radius of 66.7, which
    /// gives 1. A drag to 405 gives 0.05, below the dead zone of 0.1, and reads as zero.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 450, 300, 0.5f, 0f)]
    [InlineData(1920, 1080, 400, 100, 0f, -1f)] // beyond the ring: normalised
    [InlineData(1280, 720, 500, 300, 1f, 0f)] // scaled window: (p − c) / (r × scale)
    [InlineData(1920, 1080, 405, 300, 0f, 0f)] // inside the dead zone
    public void Fixed_stick_maps_a_held_drag_to_direction(int width, int height, float toX, float toY, float x, float y)
    {
        using var host = Hosts.New();
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var stick = NewStick(JoystickType.Fixed, deadZone: 0.1f);
        var scale = width / 1920f;
        host.Step();
        host.PointerDown(400 * scale, 300 * scale);
        host.Step();
        // The extra 0.001 pixel changes the direction by less than 0.00002, which the two-decimal
        // comparison does not see.
        host.PointerMove(toX * scale + 1e-3f, toY * scale);
        host.Step();
        Assert.Equal(x, stick.Direction.X, 2);
        Assert.Equal(y, stick.Direction.Y, 2);
        // The knob moves in canvas units, direction times the radius of 100, so the window's scale
        // does not enter here.
        Assert.Equal(stick.Direction * 100f, stick.Handle!.AnchoredPosition);
        // These coordinates are not scaled, so in the 1280 case the release comes at another point
        // than the drag's end. The stick has to return to zero all the same.
        host.PointerUp(toX, toY);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void Floating_stick_recentres_on_the_press_reports_down_and_up_and_returns_to_rest()
    {
        using var host = Hosts.New();
        var stick = NewStick(JoystickType.Floating);
        var events = new List<string>();
        stick.OnPointerDownEvent.AddListener(_ => events.Add("down"));
        stick.OnPointerUpEvent.AddListener(_ => events.Add("up"));
        host.Step();
        // A floating ring is hidden until a press brings it up.
        Assert.False(stick.Background!.GameObject.ActiveSelf);

        host.PointerDown(700, 600);
        host.Step();
        Assert.True(stick.Background.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(700, 600), stick.Background.ScreenCenter);
        // The ring is centred on the press point, so the press alone gives no direction; only the
        // later move does.
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.PointerMove(700, 700);
        host.Step();
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        // Angles run clockwise from straight up around the ring's present centre (700, 600): above
        // is 0, right is 90 and left is 270.
        Assert.Equal(0f, stick.AngleOf(new Vector2(700, 700)), 3);
        Assert.Equal(90f, stick.AngleOf(new Vector2(800, 600)), 3);
        Assert.Equal(270f, stick.AngleOf(new Vector2(600, 600)), 3);
        host.PointerUp(700, 700);
        host.Step();

        Assert.Equal(["down", "up"], events);
        Assert.Equal(new Vector2(400, 300), stick.Background.AnchoredPosition);
        Assert.False(stick.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void Press_data_a_handler_keeps_stays_that_press_after_a_later_one()
    {
        using var host = Hosts.New();
        var stick = NewStick(JoystickType.Floating);
        var kept = new List<PointerEventData?>();
        // A listener added with AddListener may keep what it receives, so each press needs data of
        // its own. If one object were reused, both kept entries would show the second press.
        stick.OnPointerDownEvent.AddListener(kept.Add);

        foreach (var (x, y) in new[] { (700f, 600f), (300f, 200f) })
        {
            host.PointerDown(x, y);
            host.Step();
            host.PointerUp(x, y);
            host.Step();
        }

        Assert.Equal([new Vector2(700, 600), new Vector2(300, 200)], kept.Select(d => d!.PressPosition));
    }

    /// <summary>Presses the stick at x, drags 50 to the right and lets go.</summary>
    private static void PressDragRelease(HeadlessHost host, float x)
    {
        host.PointerDown(x, 300);
        host.Step();
        host.PointerMove(x + 50, 300);
        host.Step();
        host.PointerUp(x + 50, 300);
        host.Step();
    }

    [Fact]
    public void Presses_on_a_stick_whose_listeners_only_read_reuse_one_data_and_allocate_nothing()
    {
        using var host = Hosts.New();
        var stick = NewStick(JoystickType.Floating);
        // The capacity of 4 and the count check in the reader keep this list from growing, so the
        // test adds no garbage of its own to the measured loop.
        var seen = new List<PointerEventData?>(4);
        var ups = 0;
        // AddReader marks a handler that only looks at the data during the call, which lets the
        // stick hand out the same object again. This reader does keep references, but just to
        // compare them.
        stick.OnPointerDownEvent.AddReader(d => { if (seen.Count < 4) seen.Add(d); });
        stick.OnPointerUpEvent.AddReader(_ => ups++);
        // These two presses warm up the path and show the reuse: both entries are one object,
        // which now holds the second press.
        PressDragRelease(host, 300);
        PressDragRelease(host, 400);
        Assert.Same(seen[0], seen[1]);
        Assert.Equal(new Vector2(400, 300), seen[1]!.PressPosition);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) PressDragRelease(host, 300 + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm-up presses and five measured ones make seven releases, so the loop did reach
        // the stick each time.
        Assert.Equal(7, ups);
    }

    [Fact]
    public void A_press_whose_up_never_reaches_its_stick_keeps_its_data()
    {
        using var host = Hosts.New();
        var stick = NewStick(JoystickType.Floating);
        var seen = new List<PointerEventData?>();
        stick.OnPointerDownEvent.AddReader(seen.Add);
        host.PointerDown(300, 300);
        host.Step();
        stick.GameObject.SetActive(false); // the stick is hidden while held: it never hears the release
        host.PointerUp(300, 300);
        host.Step();
        stick.GameObject.SetActive(true);
        PressDragRelease(host, 500);

        // Even with readers alone, data whose release was not heard is not taken for the next
        // press, so the first entry still holds (300, 300).
        Assert.NotSame(seen[0], seen[1]);
        Assert.Equal(new Vector2(300, 300), seen[0]!.PressPosition);
    }

    [Fact]
    public void Keyboard_drives_the_movement_stick_with_down_and_up()
    {
        using var host = Hosts.New();
        var stick = NewStick(JoystickType.Fixed);
        stick.KeyboardAxes = true;
        var events = new List<string>();
        stick.OnPointerDownEvent.AddListener(_ => events.Add("down"));
        stick.OnPointerUpEvent.AddListener(_ => events.Add("up"));
        host.KeyDown(KeyCode.D);
        host.KeyDown(KeyCode.UpArrow);
        host.Step();
        Assert.Equal(1f, stick.Magnitude, 4);
        // Right and up together are normalised to length 1, about 0.707 on each axis, so a
        // diagonal is no faster than a straight push.
        Assert.True(stick.Horizontal > 0.7f && stick.Vertical > 0.7f);
        host.KeyUp(KeyCode.D);
        host.KeyUp(KeyCode.UpArrow);
        host.Step(2);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(["down", "up"], events);
    }
}
