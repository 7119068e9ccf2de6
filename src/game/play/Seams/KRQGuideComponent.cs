using Engine;

namespace KRQMahjong;

/// <summary>The game guide and the special guides. Stands in by name until its component is built.</summary>
public class KRQGuideComponent : KRQGameComponentBase
{
    /// <summary>The game guide is not finished; "not first game" until the guides are built.</summary>
    public bool m_isFirstGame;

    public bool IsFirstGame => m_isFirstGame;

    /// <summary>A special guide runs on the current level.</summary>
    public bool IsSpecialGuide { get; set; }

    /// <summary>A prop guide runs on the current level.</summary>
    public bool IsPropGuide { get; set; }

    /// <summary>The guide board or special guide in use.</summary>
    public KRQGuideData? CurrentGuideData { get; set; }

    /// <summary>Id of the prop guide in use (0: none).</summary>
    public int CurrentPropGuideId { get; set; }

    public virtual bool CheckSpecialGuide(int level) => IsSpecialGuide;

    public virtual bool CheckPropGuide(int level) => IsPropGuide;

    public virtual void OpenGameGuideView() => NotBuilt(nameof(OpenGameGuideView));

    public virtual void OpenSpecialGuideView() => NotBuilt(nameof(OpenSpecialGuideView));

    public virtual void OpenPropGuideView() => NotBuilt(nameof(OpenPropGuideView));

    public virtual void OnSpecialGuideFinish() => NotBuilt(nameof(OnSpecialGuideFinish));

    /// <summary>A prop was used while the prop guide runs: its next tip, or its end.</summary>
    public virtual void OnPropGuideNext() => NotBuilt(nameof(OnPropGuideNext));

    /// <summary>Advances the game guide; true when another guide board follows (never until the guides are built).</summary>
    public virtual bool NextGameGuideStep()
    {
        NotBuilt(nameof(NextGameGuideStep));
        m_isFirstGame = false;
        return false;
    }

    /// <summary>Raises a tile above the guide's overlay.</summary>
    public virtual void ShowMask(Node target, int sortingOrder) => NotBuilt(nameof(ShowMask));
}
