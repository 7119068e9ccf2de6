namespace App.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Mean_99th_percentile_and_longest_come_from_every_frame()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 99; i++) stats.Add(16.7);
        stats.Add(250);

        Assert.Equal(100, stats.Count);
        Assert.Equal((99 * 16.7 + 250) / 100, stats.MeanMs, 6);
        Assert.Equal(16.7, stats.Percentile(0.99), 1);
        Assert.Equal(250, stats.LongestMs);
        Assert.Equal(250, stats.Percentile(1.0), 1);
    }

    [Fact]
    public void Frames_beyond_the_histogram_still_count_and_keep_their_exact_length()
    {
        var stats = new FrameStats();
        stats.Add(5000);
        Assert.Equal(5000, stats.Percentile(0.99));
        Assert.Equal("1 frames; frame time mean 5000.00 ms, 99th percentile 5000.00 ms, longest 5000.00 ms", stats.ToString());
    }

    [Fact]
    public void No_frames_give_zeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.MeanMs);
        Assert.Equal(0, stats.Percentile(0.99));
    }
}
