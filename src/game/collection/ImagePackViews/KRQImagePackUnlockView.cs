using Engine;

namespace KRQMahjong;

/// <summary>The first-unlock pop-up (10041): an album opens while three frames rise and sway carrying the first
/// pack pictures, each picture following its frame's slot. OK goes to the pack list, the close button back to the
/// sequence; either way the base reports the pop-up closed once.</summary>
public sealed class KRQImagePackUnlockView : UGuiFormWithAnim
{
    public const string OpenClip = "Open";
    public const string IdleClip = "Idle";

    public TimelinePlayer? skeletonGraphic;
    /// <summary>The followers, one per slot name and target of the layout, each shown through its target's canvas group.</summary>
    public List<SlotFollower> slotFollowers = new();
    public string[] m_followerSlots = [];
    public Node[] m_followerTargets = [];
    public List<PictureLoader> pictureLoaders = new();
    public TimelineAsset? m_timeline;
    public KRQScaleButton? m_okBtn;
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Made here rather than stored in the layout: a copied form's records would still point into its template.
        slotFollowers = m_followerSlots.Zip(m_followerTargets, (slot, target) =>
            new SlotFollower { slotName = slot, target = target, group = target.GetBehaviour<CanvasGroup>() }).ToList();
        KRQTimelineLook.Load(skeletonGraphic, m_timeline);
        m_okBtn?.Clicked.AddListener(OnOkBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        int[] picIds = GameEntry.KRQImagePack?.GetFistUnlockPicid() ?? [];
        for (int i = 0; i < pictureLoaders.Count && i < picIds.Length; i++) pictureLoaders[i].LoadPicture(picIds[i], true);
        if (skeletonGraphic is null) return;
        foreach (var follower in slotFollowers.Where(f => f.target is not null)) follower.Bind(skeletonGraphic);
        if (skeletonGraphic.SetClip(0, OpenClip, false) is not null) skeletonGraphic.QueueClip(0, IdleClip, true);
        FollowSlots();
    }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        FollowSlots();
    }

    public void FollowSlots()
    {
        if (skeletonGraphic is null) return;
        foreach (var follower in slotFollowers) follower.Follow(skeletonGraphic);
    }

    public void OnOkBtnClick()
    {
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackView, null);
        Close(true);
    }

    public void OnCloseBtnClick() => Close(true);
}
