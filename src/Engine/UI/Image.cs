namespace Engine;

public enum ImageType
{
    Simple,
    Filled,
    /// <summary>The sprite's border (<see cref="Engine.Sprite.Border"/>) keeps its size; the middle stretches.</summary>
    Sliced,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A rectangle of colour, optionally textured by a sprite. A filled image shows only
/// <see cref="FillAmount"/> of itself: a bar growing from its <see cref="FillOrigin"/> side
/// (0 left/bottom, 1 right/top) or a radial sweep starting at the top.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>The part of the rect (own space) a horizontal or vertical fill covers.</summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return r;
            if (FillMethod == FillMethod.Horizontal)
            {
                var w = r.Width * FillAmount;
                return new Rect(FillOrigin == 1 ? r.XMax - w : r.X, r.Y, w, r.Height);
            }
            var h = r.Height * FillAmount;
            return new Rect(r.X, FillOrigin == 1 ? r.YMax - h : r.Y, r.Width, h);
        }
    }
}
