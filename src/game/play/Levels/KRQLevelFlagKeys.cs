using System.Globalization;

namespace KRQMahjong;

/// <summary>The stored per-row flags of one level set: the normal set's keys, or the "Deep" family of the
/// deep-link set.</summary>
public sealed class KRQLevelFlagKeys
{
    public static readonly KRQLevelFlagKeys Normal = new("KRQNormalLevel");
    public static readonly KRQLevelFlagKeys Deep = new("KRQNormalLevelDeep");

    private readonly string _prefix;

    private KRQLevelFlagKeys(string prefix) => _prefix = prefix;

    public static KRQLevelFlagKeys Of(bool deep) => deep ? Deep : Normal;

    /// <summary>The row has been offered and chosen among.</summary>
    public string Finish(int id) => Key("Finish_", id);

    /// <summary>The row's picture was paid for at selection.</summary>
    public string Buy(int id) => Key("Buy_", id);

    /// <summary>The row's level was won and its picture obtained.</summary>
    public string GetPic(int id) => Key("GetPic_", id);

    private string Key(string flag, int id) => _prefix + flag + id.ToString(CultureInfo.InvariantCulture);
}
