using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace KRQFramework;

public static partial class KRQStringUtils
{
    private const int FixedKeyLength = 32;
    private const int IvLength = 16;

    /// <summary>AES-256-CBC with PKCS7 padding and the configured initialisation vector; the ciphertext as
    /// upper-case hexadecimal byte values joined by "-". Only the first 32 characters of the key count, and
    /// they must be ASCII.</summary>
    public static string EncryptByAES(string? input, string key)
    {
        using var aes = FixedVectorAes(key);
        return BitConverter.ToString(aes.EncryptCbc(Encoding.UTF8.GetBytes(input ?? ""), aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="EncryptByAES"/>; bad hexadecimal, a wrong key or damaged data throws.</summary>
    public static string DecryptByAES(string input, string key)
    {
        ArgumentNullException.ThrowIfNull(input);
        var cipher = Array.ConvertAll(input.Split('-'), part => byte.Parse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        using var aes = FixedVectorAes(key);
        using var reader = new StreamReader(new MemoryStream(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The text's UTF-8 bytes encrypted with the whole key and IV texts (16, 24 or 32 key bytes), as
    /// Base64; null for a null or empty text. Bad keys throw; so does CTS of less than one block.</summary>
    public static string? AesEncrypt(string? str, string key, string iv, CipherMode mode = CipherMode.CBC, PaddingMode padding = PaddingMode.PKCS7)
    {
        if (string.IsNullOrEmpty(str)) return null;
        using var aes = KeyedAes(key);
        var plain = Encoding.UTF8.GetBytes(str);
        var cipher = mode switch
        {
            CipherMode.CBC => aes.EncryptCbc(plain, Iv(iv), padding),
            CipherMode.ECB => aes.EncryptEcb(plain, padding),
            CipherMode.CFB => aes.EncryptCfb(plain, Iv(iv), padding),
            CipherMode.OFB => aes.EncryptOfb(plain, Iv(iv), padding),
            CipherMode.CTS => aes.EncryptCts(plain, Iv(iv), padding),
            _ => throw UnsupportedMode(mode),
        };
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The reverse of <see cref="AesEncrypt"/>; null for a null or empty text and on any failure
    /// (an unsupported mode is also logged).</summary>
    public static string? AesDecrypt(string? str, string key, string iv, CipherMode mode = CipherMode.CBC, PaddingMode padding = PaddingMode.PKCS7)
    {
        if (string.IsNullOrEmpty(str)) return null;
        try
        {
            using var aes = KeyedAes(key);
            var cipher = Convert.FromBase64String(str);
            var plain = mode switch
            {
                CipherMode.CBC => aes.DecryptCbc(cipher, Iv(iv), padding),
                CipherMode.ECB => aes.DecryptEcb(cipher, padding),
                CipherMode.CFB => aes.DecryptCfb(cipher, Iv(iv), padding),
                CipherMode.OFB => aes.DecryptOfb(cipher, Iv(iv), padding),
                CipherMode.CTS => aes.DecryptCts(cipher, Iv(iv), padding),
                _ => throw UnsupportedMode(mode),
            };
            return Encoding.UTF8.GetString(plain);
        }
        catch (NotSupportedException ex)
        {
            UKRQDebug.LogWarning0(ex.Message);
            return null;
        }
        catch (Exception ex) when (ex is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The fixed-vector routines' initialisation vector: the configuration's setting, else the built-in default.</summary>
    private static string FixedIv => KRQGameEntryBase.UKRQConfig?.AesIv ?? UKRQConfigComponent.DefaultAesIv;

    private static Aes FixedVectorAes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < FixedKeyLength) throw new ArgumentException($"The AES key must have at least {FixedKeyLength} characters.", nameof(key));
        // The key is counted in characters but used as UTF-8 bytes: only ASCII makes one byte a character.
        if (Encoding.UTF8.GetByteCount(key.AsSpan(0, FixedKeyLength)) != FixedKeyLength)
            throw new ArgumentException($"The first {FixedKeyLength} characters of the AES key must be ASCII, so that they make the {FixedKeyLength} bytes of a 256-bit key.", nameof(key));
        var aes = KeyedAes(key[..FixedKeyLength]);
        aes.IV = Iv(FixedIv);
        return aes;
    }

    private static Aes KeyedAes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        try { aes.Key = Encoding.UTF8.GetBytes(key); }
        catch
        {
            aes.Dispose();
            throw;
        }
        return aes;
    }

    // Neither the key nor the vector ever appears in a message.
    private static byte[] Iv(string iv)
    {
        ArgumentNullException.ThrowIfNull(iv);
        var bytes = Encoding.UTF8.GetBytes(iv);
        if (bytes.Length != IvLength) throw new ArgumentException($"The AES initialisation vector must be {IvLength} bytes.", nameof(iv));
        return bytes;
    }

    private static NotSupportedException UnsupportedMode(CipherMode mode) => new($"AES cipher mode {mode} is not supported.");
}
