using KRQFramework;

namespace Framework.Tests.Utility;

[Collection(EntrySlotsCollection.Name)]
public sealed class AesSettingTests : IDisposable
{
    private const string Key32 = "0123456789abcdef0123456789abcdef";

    public void Dispose() => EntrySlots.SetConfig(null);

    [Fact]
    public void The_fixed_vector_comes_from_the_configuration_and_is_never_logged()
    {
        string withDefault = KRQStringUtils.EncryptByAES("hello", Key32);
        EntrySlots.SetConfig(new UKRQConfigComponent { AesIv = "another-vector16" });
        using var log = new LogCapture();

        string withSetting = KRQStringUtils.EncryptByAES("hello", Key32);

        Assert.NotEqual(withDefault, withSetting);
        Assert.Equal("hello", KRQStringUtils.DecryptByAES(withSetting, Key32));
        Assert.Throws<System.Security.Cryptography.CryptographicException>(() =>
        {
            EntrySlots.SetConfig(null);
            return KRQStringUtils.DecryptByAES(withSetting, Key32);
        });
        Assert.DoesNotContain("another-vector16", log.Text);
    }

    [Fact]
    public void A_configured_vector_of_the_wrong_length_is_refused_without_showing_it()
    {
        EntrySlots.SetConfig(new UKRQConfigComponent { AesIv = "too-short" });

        var failure = Assert.Throws<ArgumentException>(() => KRQStringUtils.EncryptByAES("hello", Key32));
        Assert.DoesNotContain("too-short", failure.Message);
    }
}
