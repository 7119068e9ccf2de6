using Engine;

namespace KRQMahjong;

/// <summary>Closes the form it sits in when the scaling button on its node clicks.</summary>
public sealed class KRQCloseFormButton : Behaviour
{
    protected override void Awake() => Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(CloseForm);

    private void CloseForm()
    {
        if (Node.GetBehaviourInParent<UGuiForm>() is { IsLeave: false } form) form.Close(true);
    }
}
