/*
 * Checks which bundle is offered on a given day and how that choice moves on after a purchase, a
 * refresh or a change of date. The choice rests on keys in the settings store, some of them made
 * from a day and some from a bundle id, which the tests write directly or through the component.
 * The world's clock, w.Now, decides which day's keys count as today's.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackBundleDayTests
{
    private const int A = 4101, B = 4102, C = 4103;

    private static readonly DateTime Yesterday = ImagePackWorld.Start.AddDays(-1);

    [Fact]
    public void The_next_bundle_wraps_round_past_bought_ones_and_never_back_to_itself()
    {
        using var w = new ImagePackWorld();
        w.Packs.SetBundlePackPurchased(B);
        var bundles = w.Packs.GetAllBundlePackDatas();
        // From C the search wraps round to A. From A it skips the bought B and gives C.
        Assert.Equal(A, w.Packs.GetNextBundlePack(bundles[2])!.PayId);
        Assert.Equal(C, w.Packs.GetNextBundlePack(bundles[0])!.PayId);
        w.Packs.SetBundlePackPurchased(C);
        // Only A itself is unsold now, and a bundle is not its own successor, so the answer is
        // null. A bundle that is not in the list gives null too.
        Assert.Null(w.Packs.GetNextBundlePack(bundles[0]));
        Assert.Null(w.Packs.GetNextBundlePack(new KRQImagePackBundleData { PayId = 1 }));
    }

    /// <summary>The day's stored keys, the bundle answered and today's stored choice afterwards (-1 none).</summary>
    public static TheoryData<string, Action<SettingsStore>, int, int> Days => new()
    {
        { "first day: the first not bought", _ => { }, A, A },
        { "after yesterday's choice", s => s.SetInt(K.Of(K.BundleRecommend, Yesterday), A), B, B },
        { "yesterday's was bought: after today's purchase", s =>
            {
                s.SetInt(K.Of(K.BundleRecommend, Yesterday), A);
                Bought(s, A, ImagePackWorld.Start);
            }, B, B },
        { "bought today, nothing yesterday", s => Bought(s, B, ImagePackWorld.Start), C, C },
        { "bought on an earlier day", s => Bought(s, A, Yesterday), B, B },
        { "today's choice kept", s => s.SetInt(K.Of(K.BundleRecommend, ImagePackWorld.Start), C), C, C },
        { "today's refreshed one first", s =>
            {
                s.SetInt(K.Of(K.BundleRecommend, ImagePackWorld.Start), C);
                s.SetInt(K.Of(K.BundleCurrentShow, ImagePackWorld.Start), B);
            }, B, C },
        { "today's choice bought since", s =>
            {
                s.SetInt(K.Of(K.BundleRecommend, ImagePackWorld.Start), A);
                Bought(s, A, ImagePackWorld.Start);
            }, B, B },
        { "all bought", s => { foreach (int id in new[] { A, B, C }) Bought(s, id, Yesterday); }, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_bundle_of_the_day_is_the_first_usable_answer_and_a_new_choice_is_stored(string day, Action<SettingsStore> stored, int expected,
        int choiceStored)
    {
        using var w = new ImagePackWorld();
        // The keys are written after the world is built and without a restart, so the component
        // has to read them when it is asked.
        stored(w.Settings);
        Assert.True(expected == (w.Packs.GetTodayRecommendBundlePack()?.PayId ?? -1), day);
        // Read only after the question above, because answering it is what stores a new choice.
        Assert.True(choiceStored == w.Packs.GetCurrentRecommendBundleId(), day);
    }

    [Fact]
    public void A_withdrawn_bundle_is_never_chosen_nor_counted()
    {
        // The rows are tab-separated. A's row ends in 1, which takes it off sale, and B's ends in
        // 0. Buying B alone therefore counts as having bought them all.
        using var w = new ImagePackWorld(bundles: """
            	4101	A	1	4004	30	399	1
            	4102	B	2	4005	30	399	0
            """);
        Assert.Null(w.Packs.GetBundlePackByPayId(A));
        Assert.Equal(B, w.Packs.GetTodayRecommendBundlePack()!.PayId);
        Assert.False(w.Packs.IsImagePackInBundle(4004));
        Assert.True(w.Packs.IsImagePackInBundle(4005));
        w.Packs.SetBundlePackPurchased(B);
        Assert.True(w.Packs.IsAllBundlePacksPurchased());
        Assert.Null(w.Packs.GetTodayRecommendBundlePack());
    }

    [Fact]
    public void Refresh_moves_on_from_the_bundle_on_show_keeps_it_for_the_day_and_the_next_day_forgets_it()
    {
        using var w = new ImagePackWorld();
        Assert.Equal(A, w.Packs.GetTodayRecommendBundlePack()!.PayId);
        // Each refresh starts from the bundle on show, so three of them go A to B to C and back to
        // A.
        Assert.Equal(B, w.Packs.RefreshRecommendBundlePack()!.PayId);
        Assert.Equal(C, w.Packs.RefreshRecommendBundlePack()!.PayId);
        Assert.Equal(A, w.Packs.RefreshRecommendBundlePack()!.PayId);
        Assert.Equal(A, w.Packs.GetTodayRecommendBundlePack()!.PayId);
        Assert.Equal(A, w.Packs.GetCurrentRecommendBundleId());
        Assert.Equal(A, new SettingsStore(w.Settings.FilePath).GetInt(K.Of(K.BundleCurrentShow, ImagePackWorld.Start)));

        // The clock moves before the restart, because the restart is when the earlier day's shown
        // bundle is dropped. Yesterday's stored choice A survives and leads to B.
        w.Now = ImagePackWorld.Start.AddDays(1);
        w.Restart();
        Assert.False(w.Settings.Has(K.Of(K.BundleCurrentShow, ImagePackWorld.Start)));
        Assert.Equal(B, w.Packs.GetTodayRecommendBundlePack()!.PayId);

        // With A and C bought, B is on show and there is no other to move to, so refresh gives
        // null.
        foreach (int id in new[] { A, C }) w.Packs.SetBundlePackPurchased(id);
        Assert.Null(w.Packs.RefreshRecommendBundlePack());
    }

    /// <summary>
    /// Writes the two keys of a purchase, the owned flag and the day. The day matters because a
    /// purchase made today steers the choice onwards from that bundle.
    /// </summary>
    private static void Bought(SettingsStore settings, int bundle, DateTime day)
    {
        settings.SetBool(K.Of(K.BundleIsGet, bundle), true);
        settings.SetString(K.Of(K.BundlePurchaseTime, bundle), K.Day(day));
    }
}
