using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pack entries under the scroll area's grid: entries are made from the template on demand, kept
/// and reused; entries beyond the list go dark.</summary>
public sealed class KRQImageSinglePack : Behaviour
{
    public KRQImagePackItem? m_itemPre;
    public List<KRQImagePackData>? m_imagePackDatas;
    public readonly List<KRQImagePackItem> m_items = new();

    public void InitView(List<KRQImagePackData>? imagePackDatas)
    {
        if (imagePackDatas is null)
        {
            UKRQDebug.LogWarning("[KRQImageSinglePack] InitView: imagePackDatas is null");
            return;
        }
        m_imagePackDatas = imagePackDatas;
        Bind(imagePackDatas);
    }

    /// <summary>Binds every entry again: each position of the new list has a pack, so none is skipped whatever
    /// <paramref name="forceRefresh"/> says.</summary>
    public void UpdateView(List<KRQImagePackData>? newImagePackDatas, bool forceRefresh)
    {
        if (newImagePackDatas is null) return;
        m_imagePackDatas = newImagePackDatas;
        if (newImagePackDatas.Count == 0)
        {
            foreach (var item in m_items) item.Node.SetActive(false);
            return;
        }
        Bind(newImagePackDatas);
    }

    private void Bind(List<KRQImagePackData> packs)
    {
        for (int i = 0; i < packs.Count; i++)
        {
            if (ItemAt(i) is not { } item) break;
            if (!item.Node.ActiveSelf) item.Node.SetActive(true);
            item.SetData(packs[i]);
        }
        for (int i = packs.Count; i < m_items.Count; i++) m_items[i].Node.SetActive(false);
    }

    /// <summary>Entry <paramref name="index"/>, made from the template when there is none yet; null without a template.</summary>
    private KRQImagePackItem? ItemAt(int index)
    {
        if (index < m_items.Count) return m_items[index];
        if (m_itemPre is null) return null;
        var node = Node.Instantiate(m_itemPre.Node, Node);
        node.SetActive(true);
        var item = node.GetBehaviour<KRQImagePackItem>()!;
        m_items.Add(item);
        return item;
    }

    public void RefreshItem(int index)
    {
        if (index < m_items.Count && m_imagePackDatas is { } packs && index < packs.Count) m_items[index].SetData(packs[index]);
    }

    public int GetActiveItemCount() => m_imagePackDatas?.Count ?? 0;

    public void DestroyAllItems()
    {
        foreach (var item in m_items) item.Node.Destroy();
        m_items.Clear();
        m_imagePackDatas = null;
    }

    public void ClearAllItems()
    {
        foreach (var item in m_items) item.Node.SetActive(false);
        m_imagePackDatas = null;
    }

    public static bool AreDataEqual(KRQImagePackData? data1, KRQImagePackData? data2) => data1 is null && data2 is null;
}
