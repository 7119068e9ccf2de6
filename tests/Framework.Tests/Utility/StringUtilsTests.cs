using System.Security.Cryptography;
using System.Text;
using KRQFramework;

namespace Framework.Tests.Utility;

[UseCulture("en-US")]
public sealed class StringUtilsTests
{
    private const string Key32 = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("{\"cmd\":\"login\",\"名\":\"玩家\"} émoji 🎉")]
    public void Compressed_text_comes_back_and_is_stable(string text)
    {
        string packed = KRQStringUtils.CompressString(text);

        Assert.Equal(text, KRQStringUtils.DecompressString(packed));
        Assert.Equal(packed, KRQStringUtils.CompressString(text));
        var header = Convert.FromBase64String(packed);
        Assert.Equal(new byte[] { 0x1F, 0x8B, 0x08, 0x00, 0x19, 0x86, 0x02, 0x20 }, header[..8]);
    }

    [Fact]
    public void A_peer_s_gzip_text_decompresses()
    {
        Assert.Equal("{\"cmd\":\"login\",\"名\":\"玩家\"}",
            KRQStringUtils.DecompressString("H4sIABmGAiACA6tWSs5NUbJSyslPz8xT0lF6OqEXyHvet/Lpum1KtQCitAoqHgAAAA=="));
    }

    [Theory]
    [InlineData("not base64!", typeof(FormatException))]
    [InlineData("aGVsbG8=", typeof(InvalidDataException))]
    public void Decompressing_anything_else_fails(string text, Type failure)
    {
        Assert.Throws(failure, () => KRQStringUtils.DecompressString(text));
    }

    [Fact]
    public void Base64_round_trips_and_reports_bytes_that_are_not_text()
    {
        Assert.Equal("5ZCN", KRQStringUtils.Base64Encode("名"));
        Assert.Equal("名", KRQStringUtils.Base64Decode("5ZCN"));
        Assert.Equal("ab", KRQStringUtils.Base64Decode(Encoding.Unicode, KRQStringUtils.Base64Encode(Encoding.Unicode, "ab")));
        Assert.Equal("//79", KRQStringUtils.Base64Decode("//79"));
        Assert.Throws<FormatException>(() => KRQStringUtils.Base64Decode("%%%"));
    }

    [Theory]
    [InlineData(0, "0 B")]
    [InlineData(-5, "-5 B")]
    [InlineData(1023, "1023 B")]
    [InlineData(1024, "1.00 KB")]
    [InlineData(1536, "1.50 KB")]
    [InlineData(1048576, "1.00 MB")]
    [InlineData(1073741824, "1.00 GB")]
    [InlineData(5L * 1099511627776, "5120.00 GB")]
    public void Size_texts(long bytes, string expected) => Assert.Equal(expected, KRQStringUtils.GetLengthString(bytes));

    [Fact]
    [UseCulture("de-DE")]
    public void Size_texts_use_the_culture_s_decimal_separator() => Assert.Equal("1,00 KB", KRQStringUtils.GetLengthString(1024));

    [Theory]
    [InlineData("1.0.0", "1.0.0", true)]
    [InlineData("1.10.0", "1.9.0", true)]
    [InlineData("1.9.0", "1.10.0", false)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.0", "1.2.1", false)]
    [InlineData("2", "1.99.99", true)]
    [InlineData("1.02", "1.2", true)]
    [InlineData("1.0.0b", "1.0.0a", true)]
    [InlineData("1.0.10000000000000000000", "1.0.9", true)]
    public void Version_texts_compare_as_numbers(string a, string b, bool newerOrSame) =>
        Assert.Equal(newerOrSame, KRQStringUtils.CompareVersion(a, b));

    [Theory]
    [InlineData("Player01", true)]
    [InlineData("玩家7", true)]
    [InlineData("", false)]
    [InlineData("a b", false)]
    [InlineData("a_b", false)]
    [InlineData("name\n", false)]
    [InlineData("ｆｕｌｌ", false)]
    public void Legal_names(string name, bool legal) => Assert.Equal(legal, KRQStringUtils.IsLegalName(name));

    [Theory]
    [InlineData("abc12def3", 123)]
    [InlineData("lv-7", -7)]
    public void Numbers_are_joined_from_the_digits(string text, int expected) => Assert.Equal(expected, KRQStringUtils.GetNumbers(text));

    [Theory]
    [InlineData("12-3", typeof(FormatException))]
    [InlineData("none", typeof(FormatException))]
    [InlineData("99999999999", typeof(OverflowException))]
    public void Numbers_that_do_not_make_an_integer_fail(string text, Type failure) =>
        Assert.Throws(failure, () => KRQStringUtils.GetNumbers(text));

    [Fact]
    public void Fixed_vector_aes_matches_a_peer_and_round_trips()
    {
        string cipher = KRQStringUtils.EncryptByAES("hello", Key32);

        Assert.Equal("08-B4-AA-01-D5-7F-D7-CA-8E-C4-C3-83-B5-F8-5A-C4", cipher);
        Assert.Equal("hello", KRQStringUtils.DecryptByAES(cipher, Key32 + "ignored beyond 32"));
    }

    [Fact]
    public void Fixed_vector_aes_of_the_empty_text_is_one_block()
    {
        string cipher = KRQStringUtils.EncryptByAES(null, Key32);

        Assert.Equal(47, cipher.Length);
        Assert.Equal("", KRQStringUtils.DecryptByAES(cipher, Key32));
    }

    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("0G-11", typeof(FormatException))]
    [InlineData("100-11", typeof(OverflowException))]
    [InlineData("08-B4-AA-01-D5-7F-D7-CA-8E-C4-C3-83-B5-F8-5A-C5", typeof(CryptographicException))]
    public void Fixed_vector_aes_of_bad_text_fails(string cipher, Type failure) =>
        Assert.Throws(failure, () => KRQStringUtils.DecryptByAES(cipher, Key32));

    [Fact]
    public void Fixed_vector_aes_needs_32_key_characters() =>
        Assert.Throws<ArgumentException>(() => KRQStringUtils.EncryptByAES("x", Key32[..31]));

    [Theory]
    [InlineData("ключключключключключключключключ")]
    [InlineData("0123456789abcdef0123456789abcdeé")]
    public void Fixed_vector_aes_key_characters_must_make_32_bytes(string key)
    {
        var encrypting = Assert.Throws<ArgumentException>(() => KRQStringUtils.EncryptByAES("x", key));
        var decrypting = Assert.Throws<ArgumentException>(() => KRQStringUtils.DecryptByAES("08-B4", key));

        Assert.Contains("32 bytes", encrypting.Message);
        Assert.Equal(encrypting.Message, decrypting.Message);
        Assert.DoesNotContain(key, encrypting.Message);
    }

    [Theory]
    [InlineData(CipherMode.CBC, "e+3OsGVfOJQQaXifNkYgkQ==")]
    [InlineData(CipherMode.ECB, "Z0x+8454yr2c7JwSWCOmOQ==")]
    public void Keyed_aes_matches_a_peer(CipherMode mode, string expected)
    {
        Assert.Equal(expected, KRQStringUtils.AesEncrypt("hello", "0123456789abcdef", "fedcba9876543210", mode));
        Assert.Equal("hello", KRQStringUtils.AesDecrypt(expected, "0123456789abcdef", "fedcba9876543210", mode));
    }

    [Theory]
    [InlineData(CipherMode.CBC, PaddingMode.PKCS7, 16)]
    [InlineData(CipherMode.CBC, PaddingMode.ANSIX923, 24)]
    [InlineData(CipherMode.ECB, PaddingMode.ISO10126, 32)]
    [InlineData(CipherMode.CFB, PaddingMode.PKCS7, 16)]
    [InlineData(CipherMode.CFB, PaddingMode.None, 32)]
    [InlineData(CipherMode.OFB, PaddingMode.PKCS7, 16)]
    [InlineData(CipherMode.OFB, PaddingMode.None, 24)]
    [InlineData(CipherMode.OFB, PaddingMode.ISO10126, 32)]
    [InlineData(CipherMode.CTS, PaddingMode.PKCS7, 16)]
    [InlineData(CipherMode.CTS, PaddingMode.ISO10126, 24)]
    [InlineData(CipherMode.CTS, PaddingMode.ANSIX923, 32)]
    public void Keyed_aes_round_trips_per_mode(CipherMode mode, PaddingMode padding, int keyLength)
    {
        string key = Key32[..keyLength];
        string? cipher = KRQStringUtils.AesEncrypt("玩家 score 42", key, "fedcba9876543210", mode, padding);

        Assert.NotNull(cipher);
        Assert.Equal("玩家 score 42", KRQStringUtils.AesDecrypt(cipher, key, "fedcba9876543210", mode, padding));
    }

    [Fact]
    public void Keyed_aes_refuses_a_mode_that_does_not_exist()
    {
        var mode = (CipherMode)99;
        var failure = Assert.Throws<NotSupportedException>(() => KRQStringUtils.AesEncrypt("x", "0123456789abcdef", "fedcba9876543210", mode));
        Assert.Contains("99", failure.Message);
        Assert.Null(KRQStringUtils.AesDecrypt("e+3OsGVfOJQQaXifNkYgkQ==", "0123456789abcdef", "fedcba9876543210", mode));
    }

    [Theory]
    [InlineData(CipherMode.OFB, PaddingMode.None, "hi", 2)]
    [InlineData(CipherMode.OFB, PaddingMode.PKCS7, "sixteen bytes!!!", 32)]
    [InlineData(CipherMode.CTS, PaddingMode.None, "seventeen bytes!!", 17)]
    [InlineData(CipherMode.CTS, PaddingMode.PKCS7, "hi", 16)]
    public void Keyed_aes_stream_and_stealing_modes_keep_the_length_unless_padded(CipherMode mode, PaddingMode padding, string plain, int cipherLength)
    {
        string cipher = KRQStringUtils.AesEncrypt(plain, "0123456789abcdef", "fedcba9876543210", mode, padding)!;
        Assert.Equal(cipherLength, Convert.FromBase64String(cipher).Length);
        Assert.Equal(plain, KRQStringUtils.AesDecrypt(cipher, "0123456789abcdef", "fedcba9876543210", mode, padding));
    }

    [Fact]
    public void Ciphertext_stealing_needs_one_block()
    {
        Assert.Throws<CryptographicException>(() => KRQStringUtils.AesEncrypt("short", "0123456789abcdef", "fedcba9876543210", CipherMode.CTS, PaddingMode.None));
        Assert.Null(KRQStringUtils.AesDecrypt("aGk=", "0123456789abcdef", "fedcba9876543210", CipherMode.CTS, PaddingMode.None));
    }

    [Theory]
    [InlineData(null, "0123456789abcdef")]
    [InlineData("", "0123456789abcdef")]
    [InlineData("not base64!", "0123456789abcdef")]
    [InlineData("e+3OsGVfOJQQaXifNkYgkQ==", "fedcba9876543210")]
    [InlineData("e+3OsGVfOJQQaXifNkYgkQ==", "short")]
    public void Keyed_aes_decrypt_answers_null_on_failure(string? cipher, string key) =>
        Assert.Null(KRQStringUtils.AesDecrypt(cipher, key, "fedcba9876543210"));

    [Fact]
    public void Keyed_aes_encrypt_passes_key_errors_and_skips_empty_texts()
    {
        Assert.Null(KRQStringUtils.AesEncrypt("", "short", "fedcba9876543210"));
        Assert.Throws<CryptographicException>(() => KRQStringUtils.AesEncrypt("x", "short", "fedcba9876543210"));
        var failure = Assert.Throws<ArgumentException>(() => KRQStringUtils.AesEncrypt("x", "0123456789abcdef", "secret-iv"));
        Assert.DoesNotContain("secret-iv", failure.Message);
    }

    [Fact]
    public void Key_value_pairs_and_forwards()
    {
        Assert.True(KRQStringUtils.TryGetKeyVal<int, string>("3|gold", out var pair));
        Assert.Equal(new KeyValuePair<int, string>(3, "gold"), pair);
        Assert.False(KRQStringUtils.TryGetKeyVal<int, int>("1|2|3", out var zero));
        Assert.Equal(new KeyValuePair<int, int>(0, 0), zero);
        Assert.Equal("a\nb\u3000", KRQStringUtils.SpecialCharacters("a\\nb\\u3000"));
        Assert.Equal("1天 01:00:05", KRQStringUtils.GetDayAndHourAndMinAndSec(86400 + 3605));
        Assert.Equal(new[] { 1, 2 }, KRQStringUtils.GetArray<int>("1|2"));
    }
}
