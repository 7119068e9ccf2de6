using System.Numerics;
using AppKit;
using Engine;

namespace KRQMahjong;

/// <summary>The board's three effects as templates on the engine's emitter, drawn with sprites of the UI kit:
/// a pair cleared (golden stars), the bomb prop's blast (a flash of orange sparks) and a tile blown away (grey
/// shards falling).</summary>
public static class KRQEffectTemplates
{
    public const string KitAtlas = "Assets/GameMain/KRQ/Modules/KRQCommon/Atlas/KRQCommon.spriteatlas";

    /// <summary>Gives the manager the three templates, made under <paramref name="holder"/> (kept inactive).</summary>
    public static void Apply(EffectManager manager, SpriteAtlas kit, Node holder)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(kit);
        holder.SetActive(false);
        manager.m_mahjongMatchPre = Template(holder, "MatchStars", kit.GetSprite("star_on"), e =>
        {
            (e.Duration, e.StartLifetime, e.StartSpeed, e.StartSize) = (0.3f, new FloatRange(0.35f, 0.6f), new FloatRange(180f, 420f), new FloatRange(28f, 56f));
            (e.Spread, e.Color, e.EndColor, e.AlphaOverLife, e.SizeOverLife) = (180f, new Color(1f, 0.92f, 0.55f), new Color(1f, 0.75f, 0.2f), new OverLife(1f, 0f), new OverLife(1f, 0.4f));
            e.Bursts.Add(new ParticleBurst(0f, 14));
        });
        manager.m_propBombExplosionPre = Template(holder, "BombBlast", kit.GetSprite("red_dot"), e =>
        {
            (e.Duration, e.StartLifetime, e.StartSpeed, e.StartSize) = (0.4f, new FloatRange(0.4f, 0.8f), new FloatRange(300f, 700f), new FloatRange(30f, 70f));
            (e.Spread, e.Color, e.EndColor, e.AlphaOverLife, e.SizeOverLife) = (180f, new Color(1f, 0.85f, 0.3f), new Color(0.9f, 0.25f, 0.1f), new OverLife(1f, 0f), new OverLife(1.2f, 0.3f));
            e.Bursts.Add(new ParticleBurst(0f, 36));
        });
        manager.m_bombKRQMahjongPre = Template(holder, "TileShards", kit.GetSprite("btn_gray"), e =>
        {
            (e.Duration, e.StartLifetime, e.StartSpeed, e.StartSize) = (0.3f, new FloatRange(0.5f, 0.9f), new FloatRange(150f, 380f), new FloatRange(16f, 34f));
            (e.Spread, e.Gravity, e.AlphaOverLife) = (70f, new Vector2(0f, -1400f), new OverLife(1f, 0f));
            e.Bursts.Add(new ParticleBurst(0f, 12));
        });
    }

    private static Node Template(Node holder, string name, Sprite? sprite, Action<ParticleEmitter> configure)
    {
        var node = new Node(name);
        node.SetParent(holder);
        var emitter = node.AddBehaviour<ParticleEmitter>();
        (emitter.Looping, emitter.PlayOnStart, emitter.RatePerSecond, emitter.Sprite) = (false, false, 0f, sprite);
        configure(emitter);
        return node;
    }
}
