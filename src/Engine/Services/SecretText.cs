namespace Engine;

/// <summary>
/// Values that are credentials (the installation's device id) and must never be written out in
/// the clear: every log line and every line of the service journal's file shows each occurrence,
/// also inside a longer text such as a session id, as "hidden". What the game keeps in memory,
/// and hands to the local service layers, is left as it is. The latest few values are kept.
/// </summary>
public static class SecretText
{
    public const string Mask = "hidden";

    /// <summary>Shorter texts are too likely to stand in ordinary lines to be masked.</summary>
    private const int MinLength = 8;

    private const int Kept = 8;
    private static readonly object Gate = new();
    private static volatile string[] _secrets = [];

    public static void Withhold(string? secret)
    {
        if (secret is null || secret.Length < MinLength) return;
        lock (Gate)
        {
            if (_secrets.Contains(secret, StringComparer.Ordinal)) return;
            _secrets = [.. _secrets.Skip(Math.Max(0, _secrets.Length + 1 - Kept)), secret];
        }
    }

    /// <summary>The text with every withheld value masked; the same string when it holds none.</summary>
    public static string Masked(string text)
    {
        foreach (var secret in _secrets)
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, Mask, StringComparison.Ordinal);
        return text;
    }
}
