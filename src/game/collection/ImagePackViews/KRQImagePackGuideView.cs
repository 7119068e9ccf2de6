using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>The pack list's guide (10042): its callouts appear one after another, 0.5 s apart, each scaling up
/// with a little overshoot; its button closes it at once, and closing stops the reveal.</summary>
public sealed class KRQImagePackGuideView : UGuiForm
{
    public const float StepSeconds = 0.5f;
    public const float GrowSeconds = 0.3f;

    public Node[] m_objs = [];
    public KRQScaleButton? m_btn;

    public Sequence? sequence;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_btn?.Clicked.AddListener(OnBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        PlayAni();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopAni();
        base.OnClose(isShutdown, userData);
    }

    public void PlayAni()
    {
        StopAni();
        foreach (var part in m_objs)
        {
            part.SetActive(false);
            part.LocalScale = Vector3.Zero;
        }
        if (Stage is not { } stage) return;
        sequence = stage.Tweens.CreateSequence();
        // Each part starts its growth a step after the one before, whatever the growth lasts.
        for (int i = 0; i < m_objs.Length; i++)
        {
            var part = m_objs[i];
            float at = i * StepSeconds;
            sequence.InsertCallback(at, () =>
            {
                part.SetActive(true);
                part.LocalScale = Vector3.Zero;
            });
            sequence.Insert(at, part.TweenScale(1f, GrowSeconds).WithEase(Ease.OutBack));
        }
    }

    public void OnBtnClick() => Close(true);

    private void StopAni()
    {
        sequence?.Kill();
        sequence = null;
    }
}
