using System.Numerics;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class EffectTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly EffectManager _effects;

    public EffectTests()
    {
        var layer = new Node("Effects");
        layer.SetParent(_app.Canvas);
        _effects = layer.AddBehaviour<EffectManager>();
        var template = new Node("Match");
        var emitter = template.AddBehaviour<ParticleEmitter>();
        (emitter.Duration, emitter.StartLifetime, emitter.Looping) = (0.5f, new FloatRange(0.1f, 0.3f), false);
        _effects.m_mahjongMatchPre = template;
        _effects.m_bombKRQMahjongPre = new Node("Bombed");
    }

    public void Dispose() => _app.Dispose();

    private IEnumerable<Node> Active => _effects.Node.Children.Where(c => c.ActiveSelf);

    [Fact]
    public void An_effect_plays_at_its_place_and_goes_back_to_its_pool_after_its_particles_are_done()
    {
        _effects.PlayEffect(EffectType.KRQMahjongMatch, new Vector3(120, -40, 0));
        _effects.PlayEffect(EffectType.KRQMahjongMatch, Vector3.Zero);
        var first = Active.First();
        Assert.Equal(new Vector2(120, -40), first.AnchoredPosition);
        Assert.True(first.GetBehaviour<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(EffectType.KRQMahjongMatch, first.GetBehaviour<EffectInstance>()!.effectType);
        Assert.Equal(0.8f, _effects.GetEffectDuration(first), 4);

        _app.Tick(0.9f);
        Assert.Empty(Active);
        Assert.Equal(2, _effects.IdleCount(EffectType.KRQMahjongMatch));
        _effects.PlayEffect(EffectType.KRQMahjongMatch, Vector3.Zero);
        Assert.Equal(2, _effects.Node.Children.Count);
    }

    [Fact]
    public void A_type_without_a_template_plays_nothing_and_one_without_particles_lasts_two_seconds()
    {
        _effects.PlayEffect(EffectType.PropBombExplosion, Vector3.Zero);
        Assert.Empty(_effects.Node.Children);

        _effects.PlayEffect(EffectType.BombKRQMahjong, Vector3.Zero);
        _app.Tick(1.9f);
        Assert.Single(Active);
        _app.Tick(0.2f);
        Assert.Empty(Active);
    }

    [Fact]
    public void A_reset_puts_every_playing_effect_back_at_once_and_hides_other_children()
    {
        _effects.PlayEffect(EffectType.KRQMahjongMatch, Vector3.Zero);
        _effects.PlayEffect(EffectType.KRQMahjongMatch, Vector3.Zero);
        var stray = new Node("Stray");
        stray.SetParent(_effects.Node);

        _effects.ResetGame();
        Assert.Empty(Active);
        Assert.Equal(2, _effects.IdleCount(EffectType.KRQMahjongMatch));
        _app.Tick(1f);
        Assert.Equal(2, _effects.IdleCount(EffectType.KRQMahjongMatch));
    }

    [Fact]
    public void The_pool_keeps_at_most_fifty_idle_effects()
    {
        for (int i = 0; i < EffectManager.MaxIdle + 3; i++) _effects.PlayEffect(EffectType.KRQMahjongMatch, Vector3.Zero);
        _app.Tick(1f);
        Assert.Equal(EffectManager.MaxIdle, _effects.IdleCount(EffectType.KRQMahjongMatch));
        Assert.Equal(EffectManager.MaxIdle, _effects.Node.Children.Count);
    }

    [Fact]
    public void The_board_effects_burst_kit_sprites_and_are_back_in_their_pools_within_a_second()
    {
        _app.UseShippedForms();
        AppKit.SpriteAtlas? kit = null;
        _app.Resources.LoadAsset<AppKit.SpriteAtlas>(KRQEffectTemplates.KitAtlas, new AppKit.LoadAssetCallbacks((_, asset, _, _) => kit = (AppKit.SpriteAtlas)asset));
        _app.TickUntil(() => kit is not null);
        var holder = new Node("Templates");
        holder.SetParent(_effects.Node);
        KRQEffectTemplates.Apply(_effects, kit!, holder);

        foreach (var type in Enum.GetValues<EffectType>())
        {
            _effects.PlayEffect(type, Vector3.Zero);
            var emitter = Active.Single(n => n != holder).GetBehaviour<ParticleEmitter>()!;
            Assert.NotNull(emitter.Sprite);
            _app.Stage.Tick();
            Assert.True(emitter.ParticleCount > 0, $"{type} emitted nothing");
            Assert.InRange(_effects.GetEffectDuration(emitter.Node), 0.5f, 1.3f);
            _app.Tick(1.3f);
            Assert.Equal(1, _effects.IdleCount(type));
        }
    }
}
