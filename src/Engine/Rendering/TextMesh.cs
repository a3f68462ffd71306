namespace Engine;

/// <summary>
/// Text standing in the 3D scene: lines split at '\n', each <see cref="FontSize"/> ×
/// <see cref="CharacterSize"/> world units high, tinted with <see cref="Color"/>. Its face points
/// along the transform's forward, so it reads upright to someone standing in front of it and
/// looking back; <see cref="Anchor"/> says which point of the text block sits at the transform's
/// origin and how the lines line up. <see cref="Version"/> moves whenever the shape of the text
/// changes, so a window host can keep a drawn copy until then.
/// </summary>
public sealed class TextMesh : Component
{
    private string _text = "";
    private float _fontSize = 10f;
    private float _characterSize = 0.1f;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(0f, value));
    }

    /// <summary>World units per font-size step.</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set => Change(ref _characterSize, Math.Max(0f, value));
    }

    public TextAnchor Anchor
    {
        get => _anchor;
        set => Change(ref _anchor, value);
    }

    /// <summary>The tint of the drawn text; changing it does not redraw the text's shape.</summary>
    public Color Color { get; set; } = Color.White;

    public int Version { get; private set; }

    /// <summary>Height of one line in world units.</summary>
    public float LineHeight => FontSize * CharacterSize;

    public IReadOnlyList<string> Lines => Text.Split('\n');

    /// <summary>Drawn only when enabled, on an active object, with something to show.</summary>
    public bool IsVisible => IsActiveAndEnabled && Text.Length > 0 && LineHeight > 0f;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
