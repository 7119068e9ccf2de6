using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

/// <summary>What the shipped tables refer to exists and fits: layouts, pictures, clips, themes, pay ids and forms.</summary>
public sealed class ShippedTableReferenceTests
{
    private static readonly string s_content = Path.Combine(ShippedLayouts.RepoRoot, "content");

    private static IReadOnlyList<T> Rows<T>() where T : AppKit.DataRow, new() => ShippedTables.Rows<T>();

    private static List<LevelRow> Normal => Rows<KRQLevelInfoLevel>().Select(LevelRow.Of).ToList();
    private static List<LevelRow> Deep => Rows<KRQLevelInfoDeepLevel>().Select(LevelRow.Of).ToList();

    private sealed record LevelRow(int LevelId, int Position, int Weight, int GalleryId, string ImageName, string Map, int[] SpecialTile)
    {
        public static LevelRow Of<T>(KRQLevelInfoLevelBase<T> r) where T : KRQLevelInfoLevelBase<T> =>
            new(r.LevelId, r.Position, r.Weight, r.GalleryId, r.ImageName, r.Map, r.SpecialTile);

        public bool IsOffer => Position is >= 1 and <= 3;
    }

    [Fact]
    public void Every_level_board_loads_and_deals_with_its_special_tiles_within_the_pairs_it_has()
    {
        var log = new RecordingLog();
        var dealer = new KRQMahjongDealer(new SeededRandom(7), log);
        var boards = Normal.Concat(Deep).Select(r => (r.Map, r.SpecialTile))
            .Concat(Rows<KRQLevelInfoAlbumLevel>().Select(r => (r.Map, r.SpecialTile)));
        foreach (var (map, special) in boards.Distinct(new BoardComparer()))
        {
            var layout = KRQLayoutLoader.Load(p => File.ReadAllText(Path.Combine(ShippedLayouts.RepoRoot, "assets", "Builtin", p + ".json")), map, log);
            Assert.NotNull(layout);
            Assert.True(special.Sum() <= layout.list.Count / 2, $"{map} deals {layout.list.Count / 2} pairs, fewer than {string.Join(',', special)}");
            var deal = dealer.Deal(layout, special);
            Assert.True(deal.Success, $"{map}: {deal.Error}");
            // The second family may take over a pair the first one got, so fewer can lie on the board.
            int specials = deal.States.Count(s => s.iconId is >= 1 and <= 8);
            Assert.InRange(specials, special.Sum() > 0 ? 2 : 0, 2 * special.Sum());
        }
        Assert.Empty(log.Errors);
    }

    private sealed class BoardComparer : IEqualityComparer<(string Map, int[] Special)>
    {
        public bool Equals((string Map, int[] Special) a, (string Map, int[] Special) b) => a.Map == b.Map && a.Special.SequenceEqual(b.Special);
        public int GetHashCode((string Map, int[] Special) board) => HashCode.Combine(board.Map, board.Special.Sum(), board.Special.Length);
    }

    [Fact]
    public void Level_lists_offer_three_boards_a_level_after_one_small_guide_board_and_grow_harder()
    {
        AssertLevelList(Normal);
        AssertLevelList(Deep);
        Assert.True(Rows<KRQLevelInfoAlbumLevel>().Count >= 20);
        Assert.All(Rows<KRQLevelInfoAlbumLevel>(), r => Assert.InRange(Tiles(r.Map), 40, 110));
    }

    private static void AssertLevelList(List<LevelRow> rows)
    {
        var guide = Assert.Single(rows, r => !r.IsOffer);
        Assert.InRange(Tiles(guide.Map), 2, 16);
        Assert.True(rows.Count(r => r.IsOffer) >= 200);
        foreach (var level in rows.Where(r => r.IsOffer).GroupBy(r => r.LevelId))
        {
            Assert.Equal([1, 2, 3], level.Select(r => r.Position).Order());
            var tiles = level.OrderBy(r => r.Position).Select(r => Tiles(r.Map)).ToList();
            Assert.True(tiles[0] <= tiles[1] && tiles[1] <= tiles[2], $"level {level.Key}: left {tiles[0]}, middle {tiles[1]}, right {tiles[2]} tiles");
            Assert.Equal(3, level.Select(r => r.GalleryId).Distinct().Count());
        }
        foreach (var position in rows.Where(r => r.IsOffer).GroupBy(r => r.Position))
        {
            var byWeight = position.OrderBy(r => r.Weight).Select(r => Tiles(r.Map)).ToList();
            Assert.Equal(byWeight.Order(), byWeight);
        }
        Assert.DoesNotContain(rows, r => r.SpecialTile.Length > 0 && r.LevelId < 8);
        Assert.Contains(rows, r => r.SpecialTile.Length > 0 && r.LevelId <= 12);
    }

    private static readonly Dictionary<string, int> s_tiles = new();

    private static int Tiles(string map)
    {
        lock (s_tiles)
        {
            if (!s_tiles.TryGetValue(map, out int tiles)) s_tiles[map] = tiles = ShippedLayouts.Load(map).list.Count;
            return tiles;
        }
    }

    [Fact]
    public void Level_pictures_match_their_picture_rows_and_return_only_later_in_another_slot_with_free_first_offers()
    {
        var pictures = Rows<KRQImageInfoImageBg>().ToDictionary(r => r.Id);
        Assert.Equal(Enumerable.Range(1, 120), pictures.Keys.Order());
        Assert.Equal(30, pictures.Values.Count(p => p.PurchaseType is 1 or 2));
        Assert.All(Normal.Concat(Deep), r => Assert.Equal(pictures[r.GalleryId].ImageName, r.ImageName));

        foreach (var list in new[] { Normal, Deep })
        {
            var offers = list.Where(r => r.IsOffer).OrderBy(r => r.LevelId).ThenBy(r => r.Position).ToList();
            Assert.All(offers.Where(r => r.LevelId <= 5), r => Assert.Equal(0, pictures[r.GalleryId].PurchaseType));
            foreach (var shown in offers.GroupBy(r => r.GalleryId))
                foreach (var (before, after) in shown.Zip(shown.Skip(1)))
                {
                    Assert.True(after.LevelId > before.LevelId, $"picture {shown.Key} twice at level {after.LevelId}");
                    Assert.NotEqual(before.Position, after.Position);
                }
        }
        int Paid(IEnumerable<int> ids) => ids.Count(id => pictures[id].PurchaseType != 0);
        Assert.True(Paid(Deep.Select(r => r.GalleryId)) > Paid(Normal.Select(r => r.GalleryId)));
    }

    [Fact]
    public void Every_picture_and_clip_has_its_file_and_names_and_ids_are_unique_across_the_tables()
    {
        var pictures = Rows<KRQImageInfoImageBg>().Select(r => (r.Id, r.ImageName))
            .Concat(Rows<KRQImageInfoAlbumPack>().Select(r => (r.Id, r.ImageName)))
            .Concat(Rows<KRQImageInfoPackImage>().Select(r => (r.Id, r.ImageName)))
            .Concat(Rows<KRQImageInfoVideoImage>().Select(r => (r.Id, r.ImageName))).ToList();
        var videos = Rows<KRQImageInfoVideo>().Select(r => (r.Id, Name: r.VideoName)).ToList();

        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(s_content, "pictures", p.ImageName + ".jpg")), p.ImageName));
        Assert.All(videos, v => Assert.True(File.Exists(Path.Combine(s_content, "videos", v.Name + ".mp4")), v.Name));
        Assert.Equal(pictures.Count + videos.Count, pictures.Select(p => p.ImageName).Concat(videos.Select(v => v.Name)).Distinct().Count());
        Assert.Equal(pictures.Count + videos.Count, pictures.Select(p => p.Id).Concat(videos.Select(v => v.Id)).Distinct().Count());
        Assert.Equal((72, 30, 8, 8), (Rows<KRQImageInfoAlbumPack>().Count, Rows<KRQImageInfoPackImage>().Count, videos.Count, Rows<KRQImageInfoVideoImage>().Count));
    }

    [Fact]
    public void Pack_themes_covers_chapters_bundles_and_guides_resolve()
    {
        var packPictures = Rows<KRQImageInfoAlbumPack>();
        var giftPictures = Rows<KRQImageInfoPackImage>();
        foreach (var pack in Rows<KRQEconomicInfoAlbumShop>())
        {
            int theme = int.Parse(pack.AlbumTheme);
            Assert.Equal(9, packPictures.Count(p => p.AlbumTheme == theme));
            Assert.Contains(packPictures, p => p.Id == int.Parse(pack.AlbumCover) && p.AlbumTheme == theme);
            Assert.Equal(2, pack.UnlockLevel.Length);
        }
        foreach (var theme in Rows<KRQEconomicInfoStarterPack>().Select(r => r.AlbumTheme)
                     .Concat(Rows<KRQEconomicInfoTimePack>().Select(r => r.AlbumTheme))
                     .Concat(Rows<KRQEconomicInfoBeautyPass>().Select(r => r.AlbumTheme)))
            Assert.Contains(giftPictures, p => p.AlbumTheme == int.Parse(theme));
        Assert.Single(Rows<KRQEconomicInfoStarterPack>());
        Assert.Single(Rows<KRQEconomicInfoTimePack>());

        var packs = Rows<KRQEconomicInfoAlbumShop>().ToDictionary(p => p.Id);
        var bundled = Rows<KRQEconomicInfoZuheAlbum>().SelectMany(b => b.AlbumTheme).ToList();
        Assert.All(bundled, id => Assert.Equal(1, packs[id].ZuheAlbum));
        Assert.Equal(packs.Values.Where(p => p.ZuheAlbum == 1).Select(p => p.Id).Order(), bundled.Order());
        Assert.Contains(packs.Values, p => p.Free == 0 && p.ZuheAlbum == 0);

        var chapters = Rows<KRQImageInfoVideo>().Select(v => v.ChapterId).Distinct().Order().ToList();
        var videoPacks = Rows<KRQEconomicInfoVideo>().OrderBy(p => p.VideoId).ToList();
        Assert.Equal(chapters, videoPacks.Select(p => p.VideoId));
        Assert.Equal(0, videoPacks[0].FreeVideo);
        Assert.All(videoPacks.Skip(1), p => Assert.NotEqual(0, p.FreeVideo));
        Assert.All(Rows<KRQImageInfoVideo>(), v => Assert.Contains(Rows<KRQImageInfoVideoImage>(), c => c.Id == v.VideoImage));

        var sundry = Assert.Single(Rows<KRQSundryInfo>());
        Assert.All(sundry.AlbumGuide, id => Assert.Contains(packPictures, p => p.Id == id));
        Assert.Contains(Rows<KRQImageInfoVideo>(), v => v.Id == sundry.VideoGuide);
    }

    [Fact]
    public void Pay_ids_are_unique_over_the_offer_tables_with_the_fixed_ones_in_place()
    {
        var payIds = Rows<KRQEconomicInfoShop>().Select(r => r.Id)
            .Concat(Rows<KRQEconomicInfoSubscribe>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoAlbumShop>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoBank>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoZuheAlbum>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoVideo>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoStarterPack>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoTimePack>().Select(r => r.Id))
            .Concat(Rows<KRQEconomicInfoBeautyPass>().Select(r => r.Id)).ToList();

        Assert.Equal(payIds.Count, payIds.Distinct().Count());
        Assert.Equal([101], Rows<KRQEconomicInfoShop>().Single(r => r.Id == 101).Item1);
        Assert.Equal([1001, 1002], Rows<KRQEconomicInfoSubscribe>().Select(r => r.Id).Order());
        Assert.Equal([3001, 3002], Rows<KRQEconomicInfoBank>().Select(r => r.Id).Order());
    }

    [Fact]
    public void Shop_rows_keep_purchase_types_apart_free_gold_first_a_free_step_then_video_steps()
    {
        var shop = Rows<KRQEconomicInfoShop>();
        var freeGold = shop.Where(r => r.PurchaseType is 0 or 1).ToList();
        Assert.Equal(0, freeGold[0].PurchaseType);
        Assert.True(freeGold.Count > 1);
        Assert.All(freeGold.Skip(1), r => Assert.Equal(1, r.PurchaseType));
        Assert.All(freeGold, r => Assert.Equal([1], r.Item1));
        Assert.All(shop, r => Assert.Contains(r.PurchaseType, new[] { 0, 1, 3, 5 }));
        Assert.All(shop.Where(r => r.PurchaseType == 5), r => Assert.All(r.Item1, t => Assert.InRange(t, 4, 7)));
        Assert.All(shop.SelectMany(r => r.Item1), t => Assert.Contains(t, new[] { 1, 2, 4, 5, 6, 7, 101 }));
    }

    [Fact]
    public void Props_sounds_and_tuning_have_their_rows()
    {
        Assert.Equal([4, 5, 6, 7], Rows<KRQItemInfo>().Select(r => r.Id).Order());
        var sounds = Rows<KRQSoundInfo>();
        Assert.Equal(Enumerable.Range(1, 12), sounds.Select(r => r.Id).Order());
        Assert.All(sounds, s => Assert.True(File.Exists(Path.Combine(ShippedLayouts.RepoRoot, "assets", "GameMain", "KRQ", "Sounds", s.AssetName + ".ogg")), s.AssetName));
        Assert.All(sounds, s => Assert.Equal(s.AssetName == "bgm" ? (1, true) : (2, false), (s.Type, s.Loop)));
        var sundry = Assert.Single(Rows<KRQSundryInfo>());
        Assert.Equal([50, 15, 500], sundry.BankValue);
        Assert.InRange(sundry.SpecialTile.Length, 1, 2);
    }

    [Fact]
    public void Form_rows_cover_every_form_id_in_the_ui_folder_and_in_the_group_of_its_depth()
    {
        var forms = Rows<KRQUIFormInfo>();
        Assert.Equal(Enumerable.Range(10001, 59), forms.Select(r => r.Id));
        Assert.All(forms, f => Assert.Equal(("UI", "", false), (f.RootName, f.ModuleName, f.PauseCoveredUIForm)));
        Assert.Equal(59, forms.Select(f => f.AssetName).Distinct().Count());
        Assert.Equal([10024, 10025], forms.Where(f => f.AllowMultiInstance).Select(f => f.Id));
        Assert.Equal([10001], Group(forms, "Menu"));
        Assert.Equal([10037, 10040, 10041, 10043, 10044, 10045, 10048, 10050, 10052, 10054], Group(forms, "Third"));
        Assert.Equal([10024, 10025, 10036], Group(forms, "Top"));
        Assert.Equal(59, forms.Count(f => f.UIGroupName is "Menu" or "First" or "Second" or "Third" or "Top"));

        static IEnumerable<int> Group(IEnumerable<KRQUIFormInfo> forms, string group) => forms.Where(f => f.UIGroupName == group).Select(f => f.Id);
    }
}
