using System.Numerics;
using Engine;

namespace Game.Presentation.Art;

/// <summary>
/// A picture built from shapes laid one over another in the order they are added, then painted
/// once into a texture with soft edges. Shapes are given in picture units (y down); a placement
/// set with <see cref="Place"/> moves and scales the shapes added after it.
/// </summary>
public sealed class PictureCanvas
{
    private readonly List<(Shape Shape, Func<Vector2, Color> Paint)> _layers = [];
    private Vector2 _offset = Vector2.Zero;
    private float _scale = 1f;

    /// <summary>Shapes added from now on are scaled by <paramref name="scale"/> and then moved by <paramref name="offset"/>.</summary>
    public PictureCanvas Place(Vector2 offset, float scale)
    {
        (_offset, _scale) = (offset, scale);
        return this;
    }

    public PictureCanvas Add(Shape shape, Color colour) => Add(shape, _ => colour);

    /// <summary>A shape whose colour varies over the picture; the colour is asked at picture units.</summary>
    public PictureCanvas Add(Shape shape, Func<Vector2, Color> paint)
    {
        var (offset, scale) = (_offset, _scale);
        _layers.Add(scale == 1f && offset == Vector2.Zero ? (shape, paint) : (p => shape((p - offset) / scale) * scale, paint));
        return this;
    }

    /// <summary>Paints the part <paramref name="view"/> of the picture into a texture of the given size.</summary>
    public Sprite Render(string name, int width, int height, Rect view)
    {
        var pixel = view.Width / width;
        return PixelArt.Paint(name, width, height, (x, y) =>
        {
            var at = new Vector2(view.X + (x + 0.5f) * pixel, view.Y + (y + 0.5f) * view.Height / height);
            var colour = Color.Clear;
            foreach (var (shape, paint) in _layers)
            {
                var cover = PixelArt.SmoothEdge(-shape(at), pixel);
                if (cover <= 0f) continue;
                var top = paint(at);
                colour = PixelArt.Over(colour, top with { A = top.A * cover });
            }
            return colour;
        });
    }
}
