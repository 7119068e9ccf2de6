using System.Security.Cryptography;
using KRQFramework;

namespace Framework.Tests.Utility;

/// <summary>The modes built over the runtime's AES, against the published test vectors.</summary>
public sealed class AesModeTests
{
    // Output feedback: the four-block example of each key size (NIST SP 800-38A, F.4).
    private const string OfbIv = "000102030405060708090a0b0c0d0e0f";
    private const string OfbPlain = "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e51"
        + "30c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";

    [Theory]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c",
        "3b3fd92eb72dad20333449f8e83cfb4a7789508d16918f03f53c52dac54ed825"
        + "9740051e9c5fecf64344f7a82260edcc304c6528f659c77866a510d9c1d6ae5e")]
    [InlineData("8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b",
        "cdc80d6fddf18cab34c25909c99a4174fcc28b8d4c63837c09e81700c1100401"
        + "8d9a9aeac0f6596f559c6d4daf59a5f26d9f200857ca6c3e9cac524bd9acc92a")]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4",
        "dc7e84bfda79164b7ecd8486985d38604febdc6740d20b3ac88f6ad82a4fb08d"
        + "71ab47a086e86eedf39d1c5bba97c4080126141d67f37be8538f5a8be740e484")]
    public void Output_feedback_matches_the_published_vectors(string key, string cipher)
    {
        using var aes = Keyed(key);
        var plain = Convert.FromHexString(OfbPlain);

        Assert.Equal(cipher, Hex(aes.EncryptOfb(plain, Convert.FromHexString(OfbIv), PaddingMode.None)));
        Assert.Equal(OfbPlain, Hex(aes.DecryptOfb(Convert.FromHexString(cipher), Convert.FromHexString(OfbIv), PaddingMode.None)));
        // A stream: a text ending inside a block is the same prefix.
        Assert.Equal(cipher[..40], Hex(aes.EncryptOfb(plain[..20], Convert.FromHexString(OfbIv), PaddingMode.None)));
    }

    // Ciphertext stealing over CBC: key "chicken teriyaki", zero IV (RFC 3962, appendix B).
    private const string CtsPlain = "4920776f756c64206c696b65207468652047656e6572616c20476175277320"
        + "436869636b656e2c20706c656173652c20616e6420776f6e746f6e20736f75702e";

    [Theory]
    [InlineData(17, "c6353568f2bf8cb4d8a580362da7ff7f97")]
    [InlineData(31, "fc00783e0efdb2c1d445d4c8eff7ed2297687268d6ecccc0c07b25e25ecfe5")]
    [InlineData(32, "39312523a78662d5be7fcbcc98ebf5a897687268d6ecccc0c07b25e25ecfe584")]
    [InlineData(47, "97687268d6ecccc0c07b25e25ecfe584b3fffd940c16a18c1b5549d2f838029e39312523a78662d5be7fcbcc98ebf5")]
    [InlineData(48, "97687268d6ecccc0c07b25e25ecfe5849dad8bbb96c4cdc03bc103e1a194bbd839312523a78662d5be7fcbcc98ebf5a8")]
    [InlineData(64, "97687268d6ecccc0c07b25e25ecfe58439312523a78662d5be7fcbcc98ebf5a8"
        + "4807efe836ee89a526730dbc2f7bc8409dad8bbb96c4cdc03bc103e1a194bbd8")]
    public void Ciphertext_stealing_matches_the_published_vectors(int length, string cipher)
    {
        using var aes = Keyed("636869636b656e207465726979616b69");
        var iv = new byte[16];
        var plain = Convert.FromHexString(CtsPlain)[..length];

        Assert.Equal(cipher, Hex(aes.EncryptCts(plain, iv, PaddingMode.None)));
        Assert.Equal(Hex(plain), Hex(aes.DecryptCts(Convert.FromHexString(cipher), iv, PaddingMode.None)));
    }

    [Fact]
    public void Ciphertext_stealing_of_one_block_is_plain_cbc()
    {
        using var aes = Keyed("636869636b656e207465726979616b69");
        var block = Convert.FromHexString(CtsPlain)[..16];
        var iv = new byte[16];

        Assert.Equal("97687268d6ecccc0c07b25e25ecfe584", Hex(aes.EncryptCts(block, iv, PaddingMode.None)));
        Assert.Equal(Hex(block), Hex(aes.DecryptCts(Convert.FromHexString("97687268d6ecccc0c07b25e25ecfe584"), iv, PaddingMode.None)));
    }

    [Theory]
    [InlineData(CipherMode.OFB)]
    [InlineData(CipherMode.CTS)]
    public void A_padded_text_with_a_damaged_padding_fails(CipherMode mode)
    {
        using var aes = Keyed("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = Convert.FromHexString(OfbIv);
        var cipher = mode == CipherMode.OFB ? aes.EncryptOfb([1, 2, 3], iv, PaddingMode.PKCS7) : aes.EncryptCts([1, 2, 3], iv, PaddingMode.PKCS7);
        cipher[^1] ^= 0x55;

        Assert.Throws<CryptographicException>(() => mode == CipherMode.OFB
            ? aes.DecryptOfb(cipher, iv, PaddingMode.PKCS7)
            : aes.DecryptCts(cipher, iv, PaddingMode.PKCS7));
    }

    private static Aes Keyed(string hexKey)
    {
        var aes = Aes.Create();
        aes.Key = Convert.FromHexString(hexKey);
        return aes;
    }

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
