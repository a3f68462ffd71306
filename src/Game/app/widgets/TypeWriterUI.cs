using System.Collections;
using Engine;

namespace Game.App;

/// <summary>
/// Types the text of its element out one character at a time each time the element is shown,
/// optionally followed by a cursor text that is removed when the typing ends.
/// </summary>
public sealed class TypeWriterUI : Component
{
    public Text? _text;
    public string writer = "";
    public float delayBeforeStart;
    public float timeBtwChars = 0.1f;
    public string leadingChar = "";
    public bool leadingCharBeforeDelay;

    private Coroutine? _typing;

    protected override void OnEnable()
    {
        StopCoroutine(_typing);
        _text = GetComponent<Text>();
        if (_text is null) return;
        writer = _text.Value;
        _text.Value = "";
        _typing = StartCoroutine(TypeWriterText(_text));
    }

    private IEnumerator TypeWriterText(Text element)
    {
        element.Value = leadingCharBeforeDelay ? leadingChar : "";
        yield return new WaitForSeconds(delayBeforeStart);
        foreach (var character in writer)
        {
            element.Value = WithoutCursor(element.Value) + character + leadingChar;
            yield return new WaitForSeconds(timeBtwChars);
        }
        element.Value = WithoutCursor(element.Value);
    }

    private string WithoutCursor(string text) =>
        leadingChar.Length > 0 && text.EndsWith(leadingChar, StringComparison.Ordinal) ? text[..^leadingChar.Length] : text;
}
