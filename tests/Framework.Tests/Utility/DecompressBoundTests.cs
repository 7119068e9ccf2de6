using KRQFramework;

namespace Framework.Tests.Utility;

[Collection(EntrySlotsCollection.Name)]
public sealed class DecompressBoundTests : IDisposable
{
    public void Dispose() => EntrySlots.SetConfig(null);

    [Fact]
    public void A_text_inflating_beyond_the_configured_bound_fails_clearly()
    {
        EntrySlots.SetConfig(new UKRQConfigComponent { MaxDecompressedBytes = 1000 });
        string atBound = KRQStringUtils.CompressString(new string('a', 1000));
        string bomb = KRQStringUtils.CompressString(new string('a', 2_000_000));

        Assert.Equal(1000, KRQStringUtils.DecompressString(atBound).Length);
        var failure = Assert.Throws<InvalidDataException>(() => KRQStringUtils.DecompressString(bomb));
        Assert.Contains("1000 bytes", failure.Message);
        Assert.Contains(nameof(UKRQConfigComponent.MaxDecompressedBytes), failure.Message);
    }

    [Fact]
    public void Without_a_configuration_the_generous_default_bound_holds()
    {
        string large = KRQStringUtils.CompressString(new string('a', 2_000_000));
        Assert.Equal(2_000_000, KRQStringUtils.DecompressString(large).Length);
    }
}
