using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One row of the achievement ladder: the goal on its marker, the reward, the claim button once the goal is
/// met, and the bar to the next row's goal. The row keeps no state beyond its drawing.</summary>
public sealed class KRQImagePackAchievementItem : Behaviour
{
    public const string MarkerAtlas = "KRQImagePack", RewardAtlas = "KRQCommon";
    public const string LockBar = "ra0xttdm", ClaimedBar = "cn006bfb";
    public const float ProgressbarWidth = 90;

    public Node? m_normalGroup;
    public Node? m_claimGroup;
    public Node? m_objRewradImg;
    public Node? m_objRewardPropGrop;
    public Node? m_objClaimed;
    public Node? m_objClaimRewradImg;
    public Node? m_objClaimRewardPropGrop;
    public Image? m_imgClaimRewardProp;
    public Image? m_imgClaimRewardImg;
    public Image? m_imgRewardProp;
    public Image? m_imgRewardImg;
    public Text? m_txtRewardNum;
    public Text? m_txtClaimRewardNum;
    public Text? m_txtNum;
    public Image? m_imgBar;
    public Node? m_objGetImg;
    public Node? m_objProgress;
    public Node? m_transProgress;
    public KRQScaleButton? m_claimBtn;
    public string m_lockBarImgPath = LockBar;
    public string m_claimedImgPath = ClaimedBar;
    public float m_progressbarWidth = ProgressbarWidth;

    private KRQImagePackAchievementItemState m_state;
    private KRQImagePackAchievementData? m_data;
    private KRQImagePackAchievementData? _next;

    public KRQImagePackAchievementItemState State => m_state;

    public KRQImagePackAchievementData? Data => m_data;

    /// <summary>The reward sprite of a reward type in the common atlas; empty for any other type.</summary>
    public static string RewardSprite(int rewardType) => (KRQRewardType)rewardType switch
    {
        KRQRewardType.Gold => "vuh4f9rr",
        KRQRewardType.Diamond => "oq59fcy8",
        KRQRewardType.Tips => "aqwy67cg",
        KRQRewardType.Bomb => "8osctncr",
        KRQRewardType.Shuffle => "6a8y685z",
        KRQRewardType.Retract => "5ls5emhg",
        _ => "",
    };

    /// <summary>The bar's fill from goal <paramref name="from"/> towards <paramref name="to"/> at <paramref name="count"/>
    /// pictures won: empty before, full once passed; null when there is no bar (no next goal, or not a higher one).</summary>
    public static float? ProgressFill(int count, int from, int? to)
    {
        if (to is not { } next || from >= next) return null;
        if (count < from) return 0;
        return count >= next ? 1 : (float)(count - from) / (next - from);
    }

    protected override void Awake() => m_claimBtn?.Clicked.AddListener(OnClaimBtnClick);

    public void SetItemData(KRQImagePackAchievementData achievementData)
    {
        m_data = achievementData;
        int count = GameEntry.KRQImagePack?.CompleteLevel ?? 0;
        m_state = achievementData.IsClaimed ? KRQImagePackAchievementItemState.Claimed
            : count >= achievementData.CompleteLevel ? KRQImagePackAchievementItemState.CanClaim
            : KRQImagePackAchievementItemState.Lock;
        bool claimed = m_state == KRQImagePackAchievementItemState.Claimed, canClaim = m_state == KRQImagePackAchievementItemState.CanClaim;
        if (m_txtNum is not null)
        {
            m_txtNum.Value = UKRQString.Format("{0}", achievementData.CompleteLevel);
            m_txtNum.Node.SetActive(!claimed);
        }
        string amount = UKRQString.Format("{0}", achievementData.RewardCount);
        if (m_txtRewardNum is not null) m_txtRewardNum.Value = amount;
        if (m_txtClaimRewardNum is not null) m_txtClaimRewardNum.Value = amount;
        m_normalGroup?.SetActive(!canClaim);
        m_claimGroup?.SetActive(canClaim);
        m_objClaimed?.SetActive(claimed);
        m_objGetImg?.SetActive(claimed);
        if (claimed) UIUtils.ReplaceImageAtlasInModules(m_imgBar, MarkerAtlas, m_claimedImgPath);
        else if (!canClaim) UIUtils.ReplaceImageAtlasInModules(m_imgBar, MarkerAtlas, m_lockBarImgPath);
        if (canClaim) ShowReward(m_objClaimRewradImg, m_objClaimRewardPropGrop, m_imgClaimRewardImg, m_imgClaimRewardProp, achievementData.RewardType);
        else ShowReward(m_objRewradImg, m_objRewardPropGrop, m_imgRewardImg, m_imgRewardProp, achievementData.RewardType);
        if (m_claimBtn is not null) m_claimBtn.Interactable = canClaim;
    }

    /// <summary>Draws the row with its bar towards <paramref name="nextAchievement"/>; the row clips what it holds.</summary>
    public void SetItemDataWithProgressInfo(KRQImagePackAchievementData achievementData, KRQImagePackAchievementData? previousAchievement,
        KRQImagePackAchievementData? nextAchievement)
    {
        _next = nextAchievement;
        SetItemData(achievementData);
        DrawProgress();
        if (Node.GetBehaviour<RectMask>() is null) Node.AddBehaviour<RectMask>();
    }

    /// <summary>Claims once: the button goes off at the tap; a claim the component refused redraws the row as it now is.</summary>
    public void OnClaimBtnClick()
    {
        if (m_state != KRQImagePackAchievementItemState.CanClaim || m_data is not { } data || m_claimBtn is { Interactable: false }) return;
        if (m_claimBtn is not null) m_claimBtn.Interactable = false;
        GameEntry.KRQImagePack?.ClaimAchievement(data.Id);
        if (!data.IsClaimed) SetItemDataWithProgressInfo(data, null, _next);
    }

    private void DrawProgress()
    {
        if (m_objProgress is null && m_transProgress is null) return;
        int count = GameEntry.KRQImagePack?.CompleteLevel ?? 0;
        float? fill = m_data is null ? null : ProgressFill(count, m_data.CompleteLevel, _next?.CompleteLevel);
        (m_objProgress ?? m_transProgress)!.SetActive(fill is not null);
        if (fill is { } value && m_transProgress is not null)
            m_transProgress.SizeDelta = m_transProgress.SizeDelta with { X = Math.Clamp(value, 0, 1) * m_progressbarWidth };
    }

    private static void ShowReward(Node? currencyObject, Node? propGroup, Image? currencyImage, Image? propImage, int rewardType)
    {
        bool currency = (KRQRewardType)rewardType is KRQRewardType.Gold or KRQRewardType.Diamond;
        currencyObject?.SetActive(currency);
        propGroup?.SetActive(!currency);
        string sprite = RewardSprite(rewardType);
        if (sprite.Length > 0) UIUtils.ReplaceImageAtlasInModules(currency ? currencyImage : propImage, RewardAtlas, sprite);
    }
}
