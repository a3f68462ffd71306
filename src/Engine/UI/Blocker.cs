using System.Numerics;

namespace Engine;

/// <summary>
/// A full-canvas raycast target that swallows the pointer for everything below it (a popup's
/// backdrop). It dims by its colour; a tap on it raises <see cref="OnClick"/> (close-on-tap-outside).
/// </summary>
public sealed class Blocker : Graphic, IPointerClickHandler
{
    public Blocker() => Color = new Color(0f, 0f, 0f, 0.5f);

    public UiEvent OnClick { get; } = new();

    protected internal override void Awake()
    {
        base.Awake();
        RectTransform.Stretch();
    }

    public override bool HitTest(Vector2 screenPoint) => true;

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();
}
