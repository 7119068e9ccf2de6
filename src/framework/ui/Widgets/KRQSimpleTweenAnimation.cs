using Engine;

namespace KRQFramework;

/// <summary>Settings of a form's open and close animation, kept with the form; the framework reads
/// neither value, the forms that use it do.</summary>
public class KRQSimpleTweenAnimation
{
    public float time = 0.5f;
    public Ease ease = Ease.OutBack;

    public virtual void Init() { }

    public virtual void Open(Node tran)
    {
        if (UKRQDebug.IsDeBug()) UKRQDebug.Log0("Open In KRQSimpleTweenAnimation");
    }

    public virtual void Close() { }
}
