/*
 * Checks the encryption manager against a live game host: string encryption, rejected settings,
 * and the callback and task forms of its file access. The string tests call the manager directly,
 * while the callback file tests go through Read and Write, which start the operation inside a host
 * frame and pump the host until the callback has stored a result. The last test awaits the
 * task-based methods itself. Files land in the host's data path, so the host is disposed after
 * each test.
 */
using System.Security.Cryptography;
using Game.Core;

namespace Game.Tests;

public class CipherTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly VexaEncryptionManager _cipher =
        new VexaEncryptionManager().SetSecurityForEncription(GameHost.TestIv, GameHost.TestKey, 128, 128);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The IV and key are fixed, so a given text has one ciphertext, and it can be compared in both
    /// directions with an outside answer.
    /// </summary>
    [Theory]
    [InlineData("", "PEks7dlUzDg/PT7pPnKEhA==")] // the known answers come from openssl enc -aes-128-cbc
    [InlineData("hello world", "EjCqBOVHpEbXXDjOe20Q1g==")]
    public void EncryptsToTheStandardCiphertextAndBack(string plain, string base64)
    {
        Assert.Equal(base64, _cipher.EncryptString(plain));
        Assert.Equal(plain, _cipher.DecryptString(base64));
    }

    /// <summary>
    /// Padding fills up to the next 16-byte block and adds a whole block when the text already ends
    /// on one. So 15 characters give 16 bytes (24 in base64), 16 give 32 (44), and 33 give 48 (64).
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(33, 64)]
    public void CiphertextAddsOneBlockOfPadding(int length, int base64Length) =>
        Assert.Equal(base64Length, _cipher.EncryptString(new string('a', length)).Length);

    /// <summary>
    /// The loss is one character for one: six characters go in and six come out, with é and ü each
    /// replaced.
    /// </summary>
    [Fact]
    public void NonAsciiComesBackAsQuestionMarks() =>
        Assert.Equal("caf? ?", _cipher.DecryptString(_cipher.EncryptString("café ü")));

    /// <summary>
    /// The inputs fail at different stages: missing text, invalid base64, three bytes that fill no
    /// block, and one whole block that does not decrypt to valid padding. An exact message is
    /// checked just for missing text; elsewhere any non-empty reason will do.
    /// </summary>
    [Theory]
    [InlineData(null, "Data is nill")]
    [InlineData("", "Data is nill")]
    [InlineData("not*base64", null)]
    [InlineData("AAAA", null)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", null)]
    public void UndecryptableTextGivesEmptyAndAReason(string? data, string? exactError)
    {
        Assert.Equal("", _cipher.TryDecryptString(data, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        if (exactError is not null) Assert.Equal(exactError, error);
        Assert.Equal("", _cipher.DecryptString(data));
    }

    [Fact]
    public void ValuesWrittenUnderAnotherKeyDoNotDecrypt()
    {
        // The IV is the same, so the 32-character, 256-bit key is what makes the difference.
        var other = new VexaEncryptionManager().SetSecurityForEncription(GameHost.TestIv, "0123456789abcdef0123456789abcdef", 128, 256);
        Assert.Equal("", _cipher.DecryptString(other.EncryptString("secret value 1234")));
    }

    /// <summary>
    /// In turn: a 5-character key, a 15-character IV, a 16-byte key declared as 256 bits, and a
    /// block size AES does not have. Each must throw during set-up, before any text is encrypted.
    /// </summary>
    [Theory]
    [InlineData("fedcba9876543210", "short", 128, 128)]
    [InlineData("fedcba987654321", "0123456789abcdef", 128, 128)]
    [InlineData("fedcba9876543210", "0123456789abcdef", 128, 256)]
    [InlineData("fedcba9876543210", "0123456789abcdef", 256, 128)]
    public void BadSecuritySettingsFailAtSetUp(string iv, string key, int blockSize, int keySize) =>
        Assert.ThrowsAny<CryptographicException>(() => new VexaEncryptionManager().SetSecurityForEncription(iv, key, blockSize, keySize));

    [Fact]
    public void MissingTextFailsToEncrypt() => Assert.Throws<ArgumentNullException>(() => _cipher.EncryptString(null!));

    private (bool, string?, bool, string?)? Read(string name, bool secure)
    {
        (bool, string?, bool, string?)? result = null;
        // The result stays null until the callback runs, which may be frames later, so null means
        // "not answered yet" and is what the pump waits on.
        _host.RunInFrame(() =>
        {
            Action<bool, string?, bool, string?> done = (a, b, c, d) => result = (a, b, c, d);
            if (secure) _cipher.FileReadSecureAsync(name, done);
            else _cipher.FileReadAsync(name, done);
        });
        Assert.True(_host.PumpUntil(() => result is not null));
        return result;
    }

    private (bool, string?)? Write(string name, string text, bool secure)
    {
        (bool, string?)? result = null;
        _host.RunInFrame(() =>
        {
            Action<bool, string?> done = (a, b) => result = (a, b);
            if (secure) _cipher.FileWriteSecureAsync(name, text, done);
            else _cipher.FileWriteAsync(name, text, done);
        });
        Assert.True(_host.PumpUntil(() => result is not null));
        return result;
    }

    [Theory]
    [InlineData(false, "plain text with ünïcode 🏏")]
    [InlineData(true, "secret text")]
    public void FilesRoundTrip(bool secure, string text)
    {
        Assert.Equal((true, null), Write("notes", text, secure));
        Assert.Equal((true, null, true, text), Read("notes", secure));
        // Plain files are UTF-16 with ".text" added to the name, which is why the emoji survives
        // here.
        if (!secure) Assert.Equal(text, File.ReadAllText(Path.Combine(_host.DataPath, "notes.text"), System.Text.Encoding.Unicode));
    }

    [Fact]
    public void ReadingAMissingFileReportsNoFile() => Assert.Equal((true, null, false, null), Read("absent", secure: false));

    [Fact]
    public void SecureReadOfADamagedFileIsAFailure()
    {
        // Written plain and read as secure, the file exists but its content cannot be decrypted.
        Write("notes", "not a ciphertext", secure: false);
        var (success, error, exists, text) = Read("notes", secure: true)!.Value;
        Assert.False(success);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.True(exists);
        Assert.Equal("", text);
    }

    [Fact]
    public async Task CancelledWriteLeavesTheOldFileWhole()
    {
        var path = Path.Combine(_host.DataPath, "notes.text");
        // This test bypasses the name-based calls and passes a full path, so it makes the folder
        // itself.
        Directory.CreateDirectory(_host.DataPath);
        Assert.Null(await _cipher.WriteTextAsync(path, "the old text", CancellationToken.None));

        var error = await _cipher.WriteTextAsync(path, new string('n', 100_000), new CancellationToken(canceled: true));

        Assert.EndsWith(":Timeout", error);
        Assert.Equal("the old text", (await _cipher.ReadTextAsync(path, CancellationToken.None)).Text);
        // The old file must be the sole one left, so a cancelled write may not leave a partial or
        // temporary file beside it.
        Assert.Equal([path], Directory.GetFiles(_host.DataPath));
    }
}
