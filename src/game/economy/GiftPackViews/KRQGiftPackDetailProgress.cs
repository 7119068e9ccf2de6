/*
 * Builds one dot per page by cloning a template and restyles the whole row whenever the page
 * changes. InitProgress has to run before UpdateProgress, because an index without a dot is
 * ignored. The detail view calls the first on each opening and the second when its pager lands on
 * a page. The dot list owns the clones, which are destroyed on a rebuild and together with this
 * behaviour.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>The detail view's row of page dots: the current dot full size and opaque, the others smaller and faded.</summary>
public sealed class KRQGiftPackDetailProgress : Behaviour
{
    public const float OtherScale = 0.8f, OtherAlpha = 0.5f;

    public Node? m_objProgressPre;
    public float m_spacing = 20;
    public bool m_useLayoutGroup = true;
    public readonly List<Node> m_progressDots = [];
    private int m_currentIndex;
    private HorizontalLayoutGroup? m_layoutGroup;

    public int CurrentIndex => m_currentIndex;

    protected override void Awake()
    {
        // The template only serves as the source of clones, so it stays hidden and InitProgress
        // switches each clone on.
        m_objProgressPre?.SetActive(false);
        if (!m_useLayoutGroup) return;
        m_layoutGroup = Node.GetBehaviour<HorizontalLayoutGroup>() ?? Node.AddBehaviour<HorizontalLayoutGroup>();
        m_layoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        m_layoutGroup.Spacing = m_spacing;
        m_layoutGroup.ControlChildWidth = m_layoutGroup.ControlChildHeight = false;
        m_layoutGroup.ForceExpandWidth = m_layoutGroup.ForceExpandHeight = false;
    }

    public void InitProgress(int count)
    {
        DestroyDots();
        if (m_objProgressPre is not null)
            for (int i = 0; i < count; i++)
            {
                var dot = Node.Instantiate(m_objProgressPre, Node);
                dot.SetActive(true);
                m_progressDots.Add(dot);
            }
        // With a count of 0, UpdateProgress(0) returns early and CurrentIndex stays -1; with 3
        // dots it ends at 0.
        m_currentIndex = -1;
        UpdateProgress(0);
    }

    public void UpdateProgress(int index)
    {
        if (index < 0 || index >= m_progressDots.Count) return;
        m_currentIndex = index;
        for (int i = 0; i < m_progressDots.Count; i++)
        {
            var dot = m_progressDots[i];
            bool current = i == index;
            dot.LocalScale = new Vector3(current ? 1 : OtherScale);
            // The fade group is added the first time a dot is styled and reused afterwards.
            var group = dot.GetBehaviour<CanvasGroup>() ?? dot.AddBehaviour<CanvasGroup>();
            group.Alpha = current ? 1 : OtherAlpha;
        }
        LayoutRebuilder.ForceRebuild(Node);
    }

    protected override void OnDestroy() => DestroyDots();

    private void DestroyDots()
    {
        foreach (var dot in m_progressDots) dot.Destroy();
        m_progressDots.Clear();
    }
}
