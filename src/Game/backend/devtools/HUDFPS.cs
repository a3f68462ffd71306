using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.DevTools;

/// <summary>
/// A small draggable window with the frame rate, measured over every <see cref="frequency"/>
/// seconds of real time and coloured by rate: green from 30, yellow above 10, red at 10 or less.
/// The rate counts real frame time, so it stays a number while the game is paused.
/// </summary>
public sealed class HUDFPS : Component
{
    public const int MaxDecimals = 10;
    public const float GreenFrom = 30f;
    public const float YellowAbove = 10f;

    /// <summary>The window in screen pixels from the top-left corner; dragging moves it.</summary>
    public Rect startRect = new(10, 10, 75, 50);
    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;

    private float accum;
    private int frames;
    private Color color = Color.White;
    private string sFPS = "";
    private Text? style;
    private RectTransform? window;

    public string Label => sFPS + " FPS";
    public Color TextColor => updateColor ? color : Color.White;

    public static string Format(float rate, int decimals) =>
        rate.ToString("F" + Math.Clamp(decimals, 0, MaxDecimals).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static Color ColorFor(float rate) => rate >= GreenFrom ? Color.Green : rate > YellowAbove ? Color.Yellow : Color.Red;

    protected override void Start() => StartCoroutine(Measure());

    protected override void Update()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (seconds <= 0f) return;
        accum += 1f / seconds;
        frames++;
    }

    protected override void LateUpdate() => Draw();

    /// <summary>Moves the window by a drag, in window pixels (y up), keeping a corner of it on screen.</summary>
    public void DragBy(Vector2 delta)
    {
        if (!allowDrag) return;
        var x = Math.Clamp(startRect.X + delta.X, -startRect.Width / 2, World.Current.ScreenWidth - startRect.Width / 2);
        var y = Math.Clamp(startRect.Y - delta.Y, 0, World.Current.ScreenHeight - startRect.Height / 2);
        startRect = startRect with { X = x, Y = y };
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            Sample();
            yield return new WaitForSecondsRealtime(frequency);
        }
    }

    /// <summary>Turns the interval's frames into the shown rate; an interval without frames keeps the last one.</summary>
    public void Sample()
    {
        if (frames == 0) return;
        var rate = accum / frames;
        sFPS = Format(rate, nbDecimal);
        color = ColorFor(rate);
        accum = 0;
        frames = 0;
    }

    private void Draw()
    {
        style ??= BuildWindow();
        window!.AnchoredPosition = new Vector2(startRect.X, -startRect.Y);
        window.SizeDelta = new Vector2(startRect.Width, startRect.Height);
        style.Value = Label;
        style.Color = TextColor;
    }

    private Text BuildWindow()
    {
        var canvas = RectTransform.Create("HUDFPS-Canvas");
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.GameObject.AddComponent<Canvas>().SortingOrder = DeveloperTools.OverlaySortingOrder + 1;
        window = RectTransform.Create("Window", canvas);
        window.SetAnchors(new Vector2(0, 1));
        window.Pivot = new Vector2(0, 1);
        window.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.7f);
        window.GameObject.AddComponent<HudWindowDrag>().target = this;
        var label = RectTransform.Create("Label", window);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 18;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        return text;
    }
}
