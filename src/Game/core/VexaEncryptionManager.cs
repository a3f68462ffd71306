using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Core;

/// <summary>
/// The facade over the one shared text cipher: encryption, JSON of plain records (public fields
/// by name, non-ASCII escaped so a record survives the ASCII cipher), and text files in the data
/// folder, plain or encrypted. File callbacks return to the context that started the operation.
/// </summary>
public sealed class VexaEncryptionManager
{
    public const string NoDataError = "Data is nill";
    private const int BufferSize = 4096;
    private static readonly TimeSpan FileTimeout = TimeSpan.FromMilliseconds(300);
    private static readonly Encoding FileEncoding = new UnicodeEncoding(bigEndian: false, byteOrderMark: false);

    internal static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public AesEncDec? aesEncDec { get; private set; }

    public VexaEncryptionManager SetSecurityForEncription(string IV, string KEY, int BlockSize, int KeySize)
    {
        aesEncDec = new AesEncDec(IV, KEY, BlockSize, KeySize).Init();
        return this;
    }

    /// <summary>Throws on a missing text.</summary>
    public string EncryptString(string data) => Cipher.Encrypt(data);

    /// <summary>The plain text, or "" for a missing, empty or undecryptable text.</summary>
    public string DecryptString(string? data) => TryDecryptString(data, out _);

    public string TryDecryptString(string? data, out string? Error)
    {
        Error = null;
        if (string.IsNullOrEmpty(data))
        {
            Error = NoDataError;
            return "";
        }
        try
        {
            return Cipher.Decrypt(data);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            Error = e.Message;
            return "";
        }
    }

    public string ToJson<T>(T item) => JsonSerializer.Serialize(item, JsonOptions);

    public T? FromJson<T>(string item, out string? error)
    {
        error = null;
        try
        {
            return JsonSerializer.Deserialize<T>(item, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return default;
        }
    }

    public void FileWriteAsync(string fileName, string text, Action<bool, string?>? callback) =>
        WriteAndReport(fileName, text, callback).Forget("VexaEncryptionManager,FileWriteAsync");

    public void FileWriteSecureAsync(string fileName, string text, Action<bool, string?>? callback) =>
        WriteAndReport(fileName, EncryptString(text), callback).Forget("VexaEncryptionManager,FileWriteSecureAsync");

    /// <summary>Calls back (success, error, file exists, text).</summary>
    public void FileReadAsync(string fileName, Action<bool, string?, bool, string?>? callback) =>
        ReadAndReport(fileName, decrypt: false, callback).Forget("VexaEncryptionManager,FileReadAsync");

    /// <summary>As <see cref="FileReadAsync"/>; a text that does not decrypt is reported as a failure.</summary>
    public void FileReadSecureAsync(string fileName, Action<bool, string?, bool, string?>? callback) =>
        ReadAndReport(fileName, decrypt: true, callback).Forget("VexaEncryptionManager,FileReadSecureAsync");

    /// <summary>
    /// Writes UTF-16LE text without a byte-order mark into a temporary file that is renamed over
    /// the target, so a failed or cancelled write leaves the old file whole. Null on success,
    /// else the failure's message (a cancellation gets ":Timeout" appended).
    /// </summary>
    public async Task<string?> WriteTextAsync(string filePath, string text, CancellationToken token)
    {
        var temp = filePath + ".tmp";
        try
        {
            var bytes = FileEncoding.GetBytes(text);
            await using (var stream = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None, BufferSize, useAsync: true))
                await stream.WriteAsync(bytes, token);
            token.ThrowIfCancellationRequested();
            File.Move(temp, filePath, overwrite: true);
            return null;
        }
        catch (OperationCanceledException e)
        {
            TryDelete(temp);
            return e.Message + ":Timeout";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>The file's UTF-16LE text and null, or null and the failure's message.</summary>
    public async Task<(string? Text, string? Error)> ReadTextAsync(string filePath, CancellationToken token)
    {
        try
        {
            await using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
            using var reader = new StreamReader(stream, FileEncoding, detectEncodingFromByteOrderMarks: false, BufferSize);
            return (await reader.ReadToEndAsync(token), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return (null, e.Message);
        }
    }

    public Task<(string? Text, string? Error)> ReadByteAsync(string filePath, CancellationToken token) => ReadTextAsync(filePath, token);

    private AesEncDec Cipher => aesEncDec ?? throw new InvalidOperationException("VexaEncryptionManager: the cipher is not set up");

    private static string PathOf(string fileName) => Platform.PersistentDataPath + "/" + fileName + ".text";

    private static CancellationTokenSource TimeoutSource() => new(FileTimeout, Platform.Services.Clock);

    private async Task WriteAndReport(string fileName, string text, Action<bool, string?>? callback)
    {
        using var timeout = TimeoutSource();
        Directory.CreateDirectory(Platform.PersistentDataPath);
        var error = await WriteTextAsync(PathOf(fileName), text, timeout.Token);
        callback?.Invoke(error is null, error);
    }

    private async Task ReadAndReport(string fileName, bool decrypt, Action<bool, string?, bool, string?>? callback)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path))
        {
            callback?.Invoke(true, null, false, null);
            return;
        }
        using var timeout = TimeoutSource();
        var (text, error) = await ReadTextAsync(path, timeout.Token);
        if (error is not null)
        {
            callback?.Invoke(false, error, true, null);
            return;
        }
        if (!decrypt)
        {
            callback?.Invoke(true, null, true, text);
            return;
        }
        var plain = TryDecryptString(text, out var decryptError);
        callback?.Invoke(decryptError is null, decryptError, true, plain);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }
}
