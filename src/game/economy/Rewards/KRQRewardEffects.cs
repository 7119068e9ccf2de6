using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>The icons of the fly-in form, made on demand and pooled per reward type: an icon that has landed
/// is inactive and flies again at the next showing.</summary>
public sealed class KRQRewardEffects : Behaviour
{
    public const float FlightSeconds = 0.5f;

    /// <summary>How far, in the icons' parent's units, each icon starts away from its reward.</summary>
    public const float Scatter = 100f;

    public Node? m_effectItemTemplate;
    public Node? m_transParent;

    public readonly Dictionary<KRQRewardType, List<KRQRewardEffectItem>> m_rewardEffectDic = new();
    public KRQRewardEffectViewData? m_rewardEffectViewData;

    protected override void Awake() => m_effectItemTemplate?.SetActive(false);

    /// <summary>The first landed icon of the type, or a new one under the parent; active and showing the type.</summary>
    public KRQRewardEffectItem? GetEffectItem(KRQRewardType rewardType)
    {
        if (!m_rewardEffectDic.TryGetValue(rewardType, out var items)) m_rewardEffectDic[rewardType] = items = new();
        var item = items.FirstOrDefault(i => i.IsAlive() && !i.Node.ActiveSelf);
        if (item is null)
        {
            if (m_effectItemTemplate is null) return null;
            item = Node.Instantiate(m_effectItemTemplate, m_transParent ?? Node).GetBehaviour<KRQRewardEffectItem>();
            if (item is null) return null;
            items.Add(item);
        }
        item.Node.SetActive(true);
        item.SetData(rewardType);
        return item;
    }

    public void ShowEffect()
    {
        if (m_rewardEffectViewData is not { } data) return;
        int count = Math.Min(Math.Min(data.RewardEffectTypes.Count, data.StartPos.Count), Math.Min(data.EndPos.Count, data.EffectNum.Count));
        for (int i = 0; i < count; i++) ShowEffect(data.RewardEffectTypes[i], data.StartPos[i], data.EndPos[i], data.EffectNum[i]);
    }

    /// <summary>Flies <paramref name="effectNum"/> icons from around <paramref name="startPos"/> to <paramref name="endPos"/>
    /// (world positions), each back in its pool on landing.</summary>
    public void ShowEffect(KRQRewardType rewardType, Vector3 startPos, Vector3 endPos, int effectNum)
    {
        var parent = m_transParent ?? Node;
        var random = Stage?.Random;
        var start = parent.InverseTransformPoint(startPos);
        var end = parent.InverseTransformPoint(endPos);
        for (int i = 0; i < effectNum; i++)
        {
            if (GetEffectItem(rewardType) is not { } item) return;
            var icon = item.Node;
            var offset = new Vector3(random?.Range(-Scatter, Scatter) ?? 0f, random?.Range(-Scatter, Scatter) ?? 0f, 0f);
            icon.LocalPosition = start + offset;
            icon.TweenMove(end, FlightSeconds, MoveSpace.Local).WithEase(Ease.Linear).WhenDone(() => icon.SetActive(false));
        }
    }

    public void Onopen(KRQRewardEffectViewData data)
    {
        m_rewardEffectViewData = data;
        ShowEffect();
    }

    /// <summary>Lands every icon at once: inactive, its flight stopped.</summary>
    public void OnClose()
    {
        foreach (var item in m_rewardEffectDic.Values.SelectMany(items => items))
        {
            if (!item.IsAlive()) continue;
            item.Node.KillTweens();
            item.Node.SetActive(false);
        }
    }
}
