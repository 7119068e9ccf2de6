using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The start-up's question to the player, outside the form manager: a message and a confirm button,
/// with a cancel button when asked for. The first press answers and removes the dialog.</summary>
public sealed class KRQConfirmForm : Behaviour
{
    public const string ConfirmButtonPath = "Panel/Buttons/ConfirmButton";
    public const string CancelButtonPath = "Panel/Buttons/CancelButton";

    public Text? MessageText;
    public Text? ConfirmText;
    /// <summary>Its parent is the cancel button.</summary>
    public Text? CancelText;

    private Action<bool>? m_OnClick;

    protected override void Awake()
    {
        Node.Find(ConfirmButtonPath)?.GetBehaviour<Button>()?.Clicked.AddListener(() => OnClick(true));
        Node.Find(CancelButtonPath)?.GetBehaviour<Button>()?.Clicked.AddListener(() => OnClick(false));
    }

    public void SetText(string message, string confirm, string cancel)
    {
        if (MessageText is not null) MessageText.Value = message;
        if (ConfirmText is not null) ConfirmText.Value = confirm;
        if (CancelText is not null) CancelText.Value = cancel;
    }

    /// <summary>Confirm only: the forced update relies on it.</summary>
    public void InitForm(Action<bool>? onClick) => InitForm(false, onClick);

    /// <summary>Shows the cancel button when <paramref name="isSingle"/> is true (the flag reads the other way
    /// round, as the callers expect).</summary>
    public void InitForm(bool isSingle, Action<bool>? onClick)
    {
        if (KRQGameEntryBase.UI?.InstanceRoot is { } root) Node.SetParent(root);
        Node.LocalPosition = System.Numerics.Vector3.Zero;
        CancelText?.Node.Parent?.SetActive(isSingle);
        m_OnClick = onClick;
    }

    public void OnClick(bool isConfirm)
    {
        var handler = m_OnClick;
        m_OnClick = null;
        handler?.Invoke(isConfirm);
        Node.Destroy();
    }
}
