using System.Numerics;

namespace Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How one character is drawn this frame; per-character effects change it.</summary>
public struct CharacterVisual
{
    public Vector2 Offset;
    public Color Color;
    public bool Visible;
}

/// <summary>
/// A text label: font size, alignment, wrapping, optional best fit, colour rich-text tags.
/// <see cref="MaxVisibleCharacters"/> reveals text a character at a time (typewriter) and
/// <see cref="CharacterEffect"/> moves or recolours each character (wave) when it is drawn.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The label's text. Set by <see cref="SetValue"/>, it is made into a string when first read.</summary>
    public string Value
    {
        get
        {
            if (!_valuePending) return _value;
            _value = new string(_chars, 0, _length);
            _valuePending = false;
            return _value;
        }
        set
        {
            _value = value;
            _valuePending = false;
        }
    }

    private string _value = "";
    private char[] _chars = [];
    private int _length;
    private bool _valuePending;

    /// <summary>The first buffer's size: room for a score line, so a label's changing numbers seldom grow it.</summary>
    private const int MinimumBuffer = 32;

    /// <summary>
    /// Shows these characters as setting <see cref="Value"/> to them would. They are copied into the
    /// label's own buffer and no string is made until something reads the value, so a score that
    /// changes every ball makes its string only where the label is drawn, once per change.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_valuePending ? _chars.AsSpan(0, _length) : _value)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(MinimumBuffer, 2 * _chars.Length))];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _valuePending = true;
    }

    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public bool BestFit { get; set; }
    public float BestFitMinSize { get; set; } = 10f;
    public float BestFitMaxSize { get; set; } = 60f;

    /// <summary>Characters past this count (tags not counted) are hidden; negative shows all.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Called for each drawn character with its index among visible characters.</summary>
    public Action<int, Glyph, CharacterVisual[]>? CharacterEffect { get; set; }

    public int CharacterCount => Characters().Count;

    // A label is drawn every frame and mostly stays the same: its characters and its lay-out are
    // kept until something they were made from changes, so an unchanged label allocates nothing.
    private List<RichChar>? _characters;
    private (string Value, bool RichText) _charactersOf;
    private TextLayoutResult? _layout;
    private LayoutInputs _layoutOf;
    private CharacterVisual[] _visuals = [];

    private readonly record struct LayoutInputs(List<RichChar> Characters, Color Color, Rect Rect, float FontSize, TextAnchor Alignment, bool Wrap, bool BestFit, float BestFitMinSize, float BestFitMaxSize, IFontMetrics Metrics);

    private List<RichChar> Characters()
    {
        if (_characters is not null && _charactersOf == (Value, RichText)) return _characters;
        _characters = RichText ? Engine.RichText.Parse(Value, Color.White) : Value.Select(c => new RichChar(c, Color.White)).ToList();
        _charactersOf = (Value, RichText);
        return _characters;
    }

    /// <summary>The lay-out with the given metrics; glyph colours already carry this text's draw colour.</summary>
    public TextLayoutResult Layout(IFontMetrics metrics)
    {
        var inputs = new LayoutInputs(Characters(), DrawColor, RectTransform.Rect, FontSize, Alignment, Wrap, BestFit, BestFitMinSize, BestFitMaxSize, metrics);
        if (_layout is not null && inputs == _layoutOf) return _layout;
        var chars = new List<RichChar>(inputs.Characters.Count);
        foreach (var c in inputs.Characters) chars.Add(c with { Color = c.Color * inputs.Color });
        var size = BestFit ? TextLayout.BestFitSize(chars, inputs.Rect, BestFitMinSize, BestFitMaxSize, Wrap, metrics) : FontSize;
        _layout = TextLayout.Layout(chars, inputs.Rect, size, Alignment, Wrap, metrics);
        _layoutOf = inputs;
        return _layout;
    }

    /// <summary>
    /// How each glyph of a lay-out is drawn after the typewriter limit and the character effect.
    /// The array is this label's own and is filled again by the next call.
    /// </summary>
    public CharacterVisual[] Visuals(TextLayoutResult layout)
    {
        if (_visuals.Length != layout.Glyphs.Count) _visuals = new CharacterVisual[layout.Glyphs.Count];
        var visuals = _visuals;
        for (var i = 0; i < visuals.Length; i++)
        {
            var g = layout.Glyphs[i];
            visuals[i] = new CharacterVisual { Color = g.Color, Visible = MaxVisibleCharacters < 0 || g.Index < MaxVisibleCharacters };
        }
        if (CharacterEffect is { } effect)
            for (var i = 0; i < visuals.Length; i++) effect(i, layout.Glyphs[i], visuals);
        return visuals;
    }

    /// <summary>A wave: characters bob by amplitude (canvas units), one wavelength per <paramref name="spacing"/> characters.</summary>
    public static Action<int, Glyph, CharacterVisual[]> Wave(float amplitude = 8f, float speed = 6f, float spacing = 8f) =>
        (i, glyph, visuals) => visuals[i].Offset.Y += amplitude * MathF.Sin(Time.UnscaledTime * speed + glyph.Index * MathF.Tau / spacing);
}
