using System.Security.Cryptography;
using System.Text;

namespace Game.Core;

/// <summary>
/// AES-CBC with PKCS7 padding over the ASCII bytes of a text, written as standard Base64.
/// Characters outside ASCII become "?" on the way in, bytes above 127 become "?" on the way out.
/// </summary>
public sealed class AesEncDec : IDisposable
{
    public readonly string IV;
    public readonly string KEY;
    public readonly int BlockSize;
    public readonly int KeySize;
    private Aes? _aes;

    public AesEncDec(string iV, string kEY, int blockSize, int keySize)
    {
        IV = iV;
        KEY = kEY;
        BlockSize = blockSize;
        KeySize = keySize;
    }

    /// <summary>Builds the AES object; a wrong block size or key and IV lengths throw.</summary>
    public AesEncDec Init()
    {
        var aes = Aes.Create();
        try
        {
            aes.BlockSize = BlockSize;
            aes.KeySize = KeySize;
            aes.Key = ExactBytes(KEY, KeySize, "key");
            aes.IV = ExactBytes(IV, BlockSize, "initialisation vector");
            aes.Padding = PaddingMode.PKCS7;
            aes.Mode = CipherMode.CBC;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
        _aes?.Dispose();
        _aes = aes;
        return this;
    }

    public string Encrypt(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var encryptor = Aes.CreateEncryptor();
        var plain = Encoding.ASCII.GetBytes(data);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    /// <summary>Throws on text that is not Base64, a partial block or padding that does not check.</summary>
    public string Decrypt(string encrypted)
    {
        var cipher = Convert.FromBase64String(encrypted);
        using var decryptor = Aes.CreateDecryptor();
        return Encoding.ASCII.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    private Aes Aes => _aes ?? throw new InvalidOperationException("AesEncDec,Aes: Init has not run");

    private static byte[] ExactBytes(string text, int bits, string what)
    {
        var bytes = Encoding.ASCII.GetBytes(text ?? "");
        if (bytes.Length * 8 != bits)
            throw new CryptographicException($"The {what} must be {bits / 8} ASCII characters, not {bytes.Length}");
        return bytes;
    }

    public void Dispose() => _aes?.Dispose();
}
