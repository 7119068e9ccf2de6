using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>The resource update's progress: a description over a bar from 0 to 1, both hidden until the first report.</summary>
public sealed class KRQUpdateResourceForm : Behaviour
{
    public Text? m_DescriptionText;
    public Slider? m_ProgressSlider;

    public void SetProgress(float progress, string description)
    {
        if (m_DescriptionText is { } text && !text.Node.ActiveSelf)
        {
            text.Node.SetActive(true);
            m_ProgressSlider?.Node.SetActive(true);
        }
        if (m_ProgressSlider is not null) m_ProgressSlider.Value = progress;
        if (m_DescriptionText is not null) m_DescriptionText.Value = description;
    }
}
