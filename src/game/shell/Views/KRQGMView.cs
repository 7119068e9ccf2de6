using System.Globalization;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The hidden GM panel, a debug aid: adds gold, diamonds, piggy-bank coins and won pack pictures, jumps to a
/// level and flips the deep-link mode and the HUD's finish button. Without the debug switch it closes as it opens.</summary>
public sealed class KRQGMView : UGuiForm
{
    public const int DefaultCurrency = 10000;
    public const int DefaultPiggyBank = 50;
    /// <summary>The captions name what a tap does: "off" while the switch is on, "on" while it is off.</summary>
    public const string TurnOff = "关";
    public const string TurnOn = "开";

    public InputField? goldInput;
    public InputField? diamondInput;
    public InputField? gmlevelInput;
    public InputField? piggyBankInput;
    public Text? shenlianTxt;
    public Text? gmTxt;

    public KRQScaleButton? m_addGoldBtn;
    public KRQScaleButton? m_addDiamondBtn;
    public KRQScaleButton? m_addPiggyBankBtn;
    public KRQScaleButton? m_levelBtn;
    public KRQScaleButton? m_shenlianBtn;
    public KRQScaleButton? m_gmBtn;
    public KRQScaleButton? m_addCompleteLevelBtn;
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        (KRQScaleButton?, Action)[] handlers =
        [
            (m_addGoldBtn, OnAddGoldClick), (m_addDiamondBtn, OnAddDiamondClick), (m_addPiggyBankBtn, OnAddPiggyBankClick),
            (m_levelBtn, OnGmLvelClick), (m_shenlianBtn, OnShenlianClick), (m_gmBtn, OnGMClick),
            (m_addCompleteLevelBtn, OnAddCompleteLevelClick), (m_closeBtn, OnCloseClick),
        ];
        foreach (var (button, handler) in handlers) button?.Clicked.AddListener(() => handler());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (!UKRQDebug.IsDeBug())
        {
            Close(true);
            return;
        }
        ShowCaptions();
    }

    public void OnAddGoldClick() => AddCurrency(KRQCurrencyType.Gold, goldInput);

    public void OnAddDiamondClick() => AddCurrency(KRQCurrencyType.Diamond, diamondInput);

    public void OnAddPiggyBankClick()
    {
        if (Amount(piggyBankInput, DefaultPiggyBank) is { } coins) GameEntry.KRQPiggyBank?.OnLevelWinAdd(coins);
    }

    public void OnGmLvelClick()
    {
        if (gmlevelInput is { Text.Length: > 0 } && Amount(gmlevelInput, 0) is { } level) GameEntry.KRQLevel?.SetGMlevel(level);
    }

    public void OnShenlianClick()
    {
        Constant.KRQDeepLinkIndex = Constant.KRQDeepLinkIndex switch
        {
            0 => 1,
            1 => 0,
            var other => other,
        };
        KRQGameEntryBase.Event?.Fire(this, KRQDeepLinkChangeEventArgs.Create(Constant.KRQDeepLinkIndex));
        ShowCaptions();
    }

    public void OnGMClick()
    {
        Constant.KRQGMOpen = !Constant.KRQGMOpen;
        ShowCaptions();
    }

    /// <summary>Counts pack pictures towards the pack achievements.</summary>
    public void OnAddCompleteLevelClick() => GameEntry.KRQImagePack?.GMAddCompleteLevel();

    public void OnCloseClick() => Close(true);

    private static void AddCurrency(KRQCurrencyType type, InputField? input)
    {
        if (Amount(input, DefaultCurrency) is { } value) GameEntry.KRQCurrency?.Add(type, value, true, false, 0);
    }

    /// <summary>The typed decimal integer, <paramref name="empty"/> for no text, null for anything else.</summary>
    private static int? Amount(InputField? input, int empty)
    {
        string text = input?.Text ?? "";
        if (text.Length == 0) return empty;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    private void ShowCaptions()
    {
        if (shenlianTxt is not null) shenlianTxt.Value = Constant.KRQDeepLinkIndex == 1 ? TurnOff : TurnOn;
        if (gmTxt is not null) gmTxt.Value = Constant.KRQGMOpen ? TurnOff : TurnOn;
    }
}
