using System.Text.RegularExpressions;
using ContentGen.Atlases;
using ContentGen.Pictures;

namespace ContentGen.Tests;

public class ManifestTests
{
    [Theory]
    [InlineData("KRQCommon", "vuh4f9rr oq59fcy8 aqwy67cg 8osctncr 6a8y685z 5ls5emhg kzboelje icon_freegold_1 icon_freegold_2")]
    [InlineData("KRQGaming_1", "ejwh0cfs gwp3kvvy igc68e24 0g1t4olt")]
    [InlineData("KRQShop", "ui_krqShop_btn_2")]
    [InlineData("KRQVip", "u7qacugh melzx4q2")]
    [InlineData("KRQAlbumView", "97fz76kv 2t6trava y7loz0x7 j6sxag14")]
    [InlineData("KRQGameEnd", "6bth44kq o412i4za 9tghtdxm g3das3qk")]
    [InlineData("KRQImagePack", "ra0xttdm cn006bfb")]
    [InlineData("KRQPiggyBank", "7q83b1o1 pw672awg xracql0w e396xo4o lwv7vt7g 2nwdi777")]
    [InlineData("KRQGaming_2", "mj_01 mj_08 mj_38 mj_body mj_shade mj_select mj_hint")]
    [InlineData("KRQGaming_3", "mj_01 mj_08 mj_38 mj_body mj_shade mj_select mj_hint")]
    public void Atlas_holds_the_sprites_the_screens_name(string atlas, string sprites)
    {
        var names = ArtManifest.Atlases().Single(a => a.Name == atlas).Sprites.Select(s => s.Name).ToHashSet();
        Assert.All(sprites.Split(' '), s => Assert.Contains(s, names));
    }

    [Fact]
    public void Tile_sprites_are_all_tile_sized()
    {
        foreach (var atlas in ArtManifest.Atlases().Where(a => a.Name is "KRQGaming_2" or "KRQGaming_3"))
            Assert.All(atlas.Sprites, s => Assert.Equal((176, 210), (s.Width, s.Height)));
    }

    [Fact]
    public void Packed_sprites_keep_their_padding_and_stay_on_their_page()
    {
        foreach (var atlas in ArtManifest.Atlases())
        {
            Assert.Equal(atlas.Sprites.Count, atlas.Sprites.Select(s => s.Name).Distinct().Count());
            var packed = AtlasPacker.Pack(atlas.Sprites);
            foreach (var p in packed.Placements)
            {
                var (w, h) = packed.Pages[p.Page];
                Assert.True(p.X >= AtlasPacker.Padding && p.Y >= AtlasPacker.Padding && p.X + p.Sprite.Width + AtlasPacker.Padding <= w && p.Y + p.Sprite.Height + AtlasPacker.Padding <= h, $"{atlas.Name}/{p.Sprite.Name} leaves its page");
                foreach (var q in packed.Placements.Where(q => q.Page == p.Page && !ReferenceEquals(q.Sprite, p.Sprite)))
                {
                    bool apart = p.X + p.Sprite.Width + AtlasPacker.Padding <= q.X || q.X + q.Sprite.Width + AtlasPacker.Padding <= p.X
                        || p.Y + p.Sprite.Height + AtlasPacker.Padding <= q.Y || q.Y + q.Sprite.Height + AtlasPacker.Padding <= p.Y;
                    Assert.True(apart, $"{atlas.Name}: {p.Sprite.Name} and {q.Sprite.Name} are closer than the padding");
                }
            }
        }
    }

    [Fact]
    public void Media_names_are_unique_and_plain()
    {
        var names = PictureCatalog.Pictures().Concat(PictureCatalog.Clips()).Select(m => m.Name).ToList();
        Assert.Equal(120 + 8 * 9 + 30 + 8 + 8, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches(new Regex("^[a-z0-9_]+$"), n));
        Assert.Contains("bg_0120", names);
        Assert.Contains("pack_08_09", names);
        Assert.Contains("gift_030", names);
    }
}
