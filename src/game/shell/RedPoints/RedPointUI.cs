using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows a button's dot while its red point is red.</summary>
public sealed class RedPointUI : Behaviour
{
    public RedPointType redPointKey;
    public Node? redDotObject;

    private KRQRedPointComponent? _component;

    public void OnRedPointChanged(bool isRed)
    {
        if (redDotObject.IsAlive()) redDotObject.SetActive(isRed);
    }

    protected override void OnEnable()
    {
        _component = KRQGameEntryBase.Base?.Host?.Get<KRQRedPointComponent>();
        if (_component is null) return;
        _component.AddListener(redPointKey, OnRedPointChanged);
        OnRedPointChanged(_component.IsRed(redPointKey));
    }

    protected override void OnDisable()
    {
        _component?.RemoveListener(redPointKey, OnRedPointChanged);
        _component = null;
    }
}
