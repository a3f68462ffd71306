namespace Engine;

/// <summary>
/// A one-line text entry. A press focuses it; while focused it takes the typed characters
/// (up to <see cref="CharacterLimit"/>, 0 for none), Backspace removes the last one and Return
/// submits. Pressing anywhere else unfocuses it. Typed text shows as plain characters: colour tags
/// a player types are not interpreted.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string _text = "";

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    protected internal override void Start() => Show();

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Value = _text;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    public void OnSelect() => IsFocused = IsInteractable;

    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable) { OnDeselect(); return; }
        var input = World.Current.Input;
        foreach (var c in input.TypedCharacters)
            if (!char.IsControl(c)) Text = _text + c;
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) Text = _text[..^1];
        if (input.GetKeyDown(KeyCode.Return)) OnSubmit.Invoke(_text);
    }
}
