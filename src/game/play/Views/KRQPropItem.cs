using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One prop button of the in-game form: locked until its prop unlocks, free in the prop's own level,
/// "+" when none is owned (a tap buys), otherwise the count; grey while locked or while the board cannot
/// take the prop.</summary>
public sealed class KRQPropItem : Behaviour
{
    /// <summary>The lock's text: the level the prop comes with.</summary>
    public const string LockTextKey = "5";

    public Image? m_bg;
    public Image? m_imgIcon;
    /// <summary>None owned: a tap opens the purchase.</summary>
    public Node? m_objAdd;
    public Node? m_objNum;
    public Text? m_txtNumber;
    /// <summary>Free in this level.</summary>
    public Node? m_objInfinit;
    public Node? m_objLock;
    public Text? m_txtLock;
    public KRQPropItemType m_propItemType;
    public KRQScaleButton? m_button;

    public bool isLock;
    public bool isAdd;
    public bool isInfinit;
    public bool isInopweable;
    public KRQPropItemData? itemData;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color lockColor = new(0.32156864f, 0.32156864f, 0.32156864f, 1f);

    private bool _bound;

    public KRQPropItemType propItemType => m_propItemType;

    /// <summary>The button's rectangle, for the prop guide.</summary>
    public Node Rectangle => Node;

    private static KRQPropItemComponent? Props => GameEntry.KRQPropItem;

    public void OnInit()
    {
        itemData = Props?.GetPropItemData(m_propItemType);
        if (m_txtLock is not null && itemData is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, itemData.unlockLevel) ?? itemData.unlockLevel.ToString(CultureInfo.InvariantCulture);
        if (_bound || m_button is null) return;
        _bound = true;
        m_button.Clicked.AddListener(OnPropItemClick);
    }

    /// <summary>Redraws the button from the prop's current record and the board's state.</summary>
    public void OnShow()
    {
        itemData = Props?.GetPropItemData(m_propItemType);
        if (itemData is not { } data) return;
        int level = GameEntry.KRQLevel?.CurrentLevel ?? 0;
        isInfinit = data.unlockLevel == level;
        bool owned = data.itemCount > 0;
        m_objAdd?.SetActive(data.isUnlock && !isInfinit && !owned);
        m_objNum?.SetActive(data.isUnlock && !isInfinit && owned);
        isLock = !data.isUnlock && !isInfinit;
        m_objLock?.SetActive(isLock);
        Tint(isLock ? lockColor : normalColor);
        m_objInfinit?.SetActive(isInfinit);
        isAdd = !isInfinit && !owned;
        if (m_txtNumber is not null) m_txtNumber.Value = data.itemCount.ToString(CultureInfo.InvariantCulture);
        CheckIsInopweable();
    }

    /// <summary>Shuffle waits while a tip shows; retract until the first match, during a shuffle and with nothing to take back.</summary>
    public void CheckIsInopweable()
    {
        var state = Props?.itemState ?? KRQPropItemInoperbaleState.None;
        isInopweable = m_propItemType switch
        {
            KRQPropItemType.Shuffle => state.HasFlag(KRQPropItemInoperbaleState.IsHint),
            KRQPropItemType.Retract => state.HasFlag(KRQPropItemInoperbaleState.FirstSynthesis) || state.HasFlag(KRQPropItemInoperbaleState.IsShuffle)
                || Props?.Board.CanUse(KRQPropItemType.Retract) != true,
            _ => false,
        };
        if (!isLock) Tint(isInopweable ? lockColor : normalColor);
    }

    public void OnPropItemClick()
    {
        GameEntry.KRQGaming?.GamingView?.CloseSettingGroup();
        if (Props is not { } props || !props.Board.IsGaming || !props.IsCanPropItem || isInopweable || isLock) return;
        if (isAdd)
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQBuyPropItemView, new KRQBuyPropItemViewData { PropItemType = m_propItemType });
            return;
        }
        if (!props.CanUsePropItem(m_propItemType, isInfinit)) return;
        props.UsePropItem(m_propItemType);
        if (GameEntry.KRQGuide is { IsPropGuide: true } guide) guide.OnPropGuideNext();
    }

    private void Tint(Color color)
    {
        if (m_bg is not null) m_bg.Color = color;
        if (m_imgIcon is not null) m_imgIcon.Color = color;
    }
}
