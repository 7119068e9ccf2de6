using System.Globalization;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pack screens' texts: localised keys, pack names by theme, store prices.</summary>
public static class KRQImagePackTexts
{
    public const string LockKey = "138";
    public const string FreeKey = "3";
    public const string SaleKey = "145";
    public const string InBundleKey = "UI.KRQImagePackDetailView.InBundle";

    public static string Get(string key) => KRQGameEntryBase.Localization?.GetString(key) ?? key;

    public static string Get(string key, int value) => KRQGameEntryBase.Localization?.GetString(key, value) ?? key;

    /// <summary>A pack's name: its theme's decimal text is the key.</summary>
    public static string PackName(int themeId) => Get(themeId.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes a text when the layout has it.</summary>
    public static void Put(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>The store's price of a pay id, "-" while the store has none.</summary>
    public static string Price(int payId) => GameEntry.KRQShop?.GetPrice(payId) ?? "-";
}
