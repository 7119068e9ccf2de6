using Engine;

namespace KRQMahjong;

/// <summary>The bundle offer's place in the pack list; it hands the list's calls to its offer.</summary>
public sealed class KRQImageBundlePack : Behaviour
{
    public KRQImageBundlePackItem? m_bundlePackItem;

    public void InitView() => m_bundlePackItem?.InitView();

    public void UpdateView() => m_bundlePackItem?.UpdateView();
}
