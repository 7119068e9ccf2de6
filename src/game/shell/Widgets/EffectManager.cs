using System.Collections;
using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>The board's particle effects.</summary>
public enum EffectType
{
    KRQMahjongMatch = 0,
    PropBombExplosion = 1,
    BombKRQMahjong = 2,
}

/// <summary>Marks a pooled effect instance with its type.</summary>
public sealed class EffectInstance : Behaviour
{
    public EffectType effectType;
}

/// <summary>Plays the board's effects from pools of copies of their templates, each copy going back to its
/// pool when its particles are done.</summary>
public sealed class EffectManager : Behaviour
{
    public const int PoolCapacity = 10;
    public const int MaxIdle = 50;
    private const float DefaultDuration = 2f;

    public Node? m_mahjongMatchPre;
    public Node? m_propBombExplosionPre;
    public Node? m_bombKRQMahjongPre;

    private readonly Dictionary<EffectType, List<Node>> m_effectPools = new();

    /// <summary>Idle instances kept for the type.</summary>
    public int IdleCount(EffectType type) => m_effectPools.TryGetValue(type, out var pool) ? pool.Count : 0;

    public Node? GetTemplateByEffectType(EffectType type) => type switch
    {
        EffectType.KRQMahjongMatch => m_mahjongMatchPre,
        EffectType.PropBombExplosion => m_propBombExplosionPre,
        EffectType.BombKRQMahjong => m_bombKRQMahjongPre,
        _ => null,
    };

    /// <summary>Plays an effect at the position: the anchored position for an element under a canvas, else the
    /// world position. A type without a template plays nothing.</summary>
    public void PlayEffect(EffectType type, Vector3 position)
    {
        if (Take(type) is not { } instance) return;
        if (instance.GetBehaviourInParent<Canvas>() is not null) instance.AnchoredPosition = new Vector2(position.X, position.Y);
        else instance.Position = position;
        instance.LocalRotation = Quaternion.Identity;
        StartRoutine(ReturnAfter(type, instance, GetEffectDuration(instance)));
    }

    /// <summary>The particles' duration plus their longest lifetime, or 2 seconds without particles.</summary>
    public float GetEffectDuration(Node instance) =>
        instance.GetBehaviourInChildren<ParticleEmitter>(includeInactive: true) is { } emitter
            ? emitter.Duration + emitter.StartLifetime.Max
            : DefaultDuration;

    /// <summary>Cancels the pending returns and puts every effect that still plays back in its pool; any other
    /// active child is hidden.</summary>
    public void ResetGame()
    {
        StopAllRoutines();
        foreach (var child in Node.Children.ToList())
        {
            if (!child.ActiveSelf) continue;
            if (child.GetBehaviour<EffectInstance>() is { } effect && m_effectPools.ContainsKey(effect.effectType)) Return(effect.effectType, child);
            else child.SetActive(false);
        }
    }

    private Node? Take(EffectType type)
    {
        if (!m_effectPools.TryGetValue(type, out var pool))
        {
            if (GetTemplateByEffectType(type) is null) return null;
            m_effectPools[type] = pool = new List<Node>(PoolCapacity);
        }
        Node instance;
        if (pool.Count > 0)
        {
            instance = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else instance = Create(type);
        instance.SetActive(true);
        instance.GetBehaviourInChildren<ParticleEmitter>(includeInactive: true)?.Play();
        return instance;
    }

    private Node Create(EffectType type)
    {
        var instance = Node.Instantiate(GetTemplateByEffectType(type)!, Node);
        var marker = instance.GetBehaviour<EffectInstance>() ?? instance.AddBehaviour<EffectInstance>();
        marker.effectType = type;
        return instance;
    }

    private void Return(EffectType type, Node instance)
    {
        instance.GetBehaviourInChildren<ParticleEmitter>(includeInactive: true)?.Stop(withChildren: true, clear: true);
        instance.SetActive(false);
        var pool = m_effectPools[type];
        if (pool.Count < MaxIdle) pool.Add(instance);
        else instance.Destroy();
    }

    private IEnumerator ReturnAfter(EffectType type, Node instance, float seconds)
    {
        yield return new WaitSeconds(seconds);
        Return(type, instance);
    }
}
