using KRQFramework;

namespace KRQMahjong;

/// <summary>The deep link the app was opened with; only <see cref="mDeeplink"/> is read.</summary>
public sealed class KRQDeepLinkData : UKRQModelBase
{
    public string mDeeplink = "";
    public string mPassthrough = "";
    public bool mIsDeferred;

    public override int Id => m_Id;
}

/// <summary>The install's attribution: the network's name; organic installs carry "Organic" in it.</summary>
public sealed class KRQAttractionData : UKRQModelBase
{
    public string network = "";

    public override int Id => m_Id;
}
