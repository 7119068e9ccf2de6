using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using AppKit;

namespace KRQFramework;

/// <summary>The framework's second text toolbox: the compressed Base64 texts of the game-server protocol,
/// AES texts, countdown and size texts, version and name checks, digit extraction, and forwards to
/// <see cref="UKRQString"/> and <see cref="UKRQStringExt"/>.</summary>
public static partial class KRQStringUtils
{
    // The modification-time bytes of every GZip header we write, so equal input gives equal output.
    private static readonly byte[] GZipTimeStamp = [0x19, 0x86, 0x02, 0x20];

    // \z rather than $: a name followed by a line feed is not a legal name.
    private static readonly Regex LegalName = new("^[\u4E00-\u9FA5a-zA-Z0-9]+\\z", RegexOptions.CultureInvariant);

    /// <summary>The text's UTF-8 bytes as one GZip member, in standard Base64.</summary>
    public static string CompressString(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var bytes = GZip.Compress(Encoding.UTF8.GetBytes(str));
        GZipTimeStamp.CopyTo(bytes, 4);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The text inside a Base64 GZip text; text that is not Base64 or not GZip, or that inflates
    /// beyond the configured bound, throws.</summary>
    public static string DecompressString(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var packed = Convert.FromBase64String(str);
        CheckInflatedLength(packed, KRQGameEntryBase.UKRQConfig?.MaxDecompressedBytes ?? UKRQConfigComponent.DefaultMaxDecompressedBytes);
        return Encoding.UTF8.GetString(GZip.Decompress(packed));
    }

    // The shared GZip decoder inflates without a bound, so the length is counted first, keeping no bytes:
    // a few kilobytes from outside must not claim gigabytes.
    private static void CheckInflatedLength(byte[] packed, long bound)
    {
        using var gzip = new GZipStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        var buffer = new byte[81920];
        long length = 0;
        for (int read; (read = gzip.Read(buffer)) > 0;)
        {
            length += read;
            if (length > bound)
                throw new InvalidDataException($"The compressed text inflates beyond {bound} bytes, the bound set by {nameof(UKRQConfigComponent.MaxDecompressedBytes)}.");
        }
    }

    public static string Base64Encode(string input) => UKRQString.Base64Encode(input);

    public static string Base64Encode(Encoding encodeType, string input) => UKRQString.Base64Encode(encodeType, input);

    public static string Base64Decode(string input) => Base64Decode(Encoding.UTF8, input);

    public static string Base64Decode(Encoding encodeType, string input) => UKRQString.Base64Decode(encodeType, input);

    /// <summary>The time left until the end of today (type 1), the week (2) or the month (3); see <see cref="KRQSurplusTime.Text"/>.</summary>
    public static string GetSurplusTime(int type, bool showDay = true) =>
        KRQSurplusTime.Text(UKRQTimeUtils.GetDateTimeM(UKRQTimeUtils.CurrentTimeMillis()), type, showDay);

    /// <summary>The time left until <paramref name="endMillis"/> (Unix milliseconds); the empty text once it has passed.</summary>
    public static string GetSurplusTime(long endMillis, bool showDay = true) =>
        KRQSurplusTime.Until(endMillis, UKRQTimeUtils.CurrentTimeMillis(), showDay);

    /// <summary>A byte count as "N B", "N.NN KB", "N.NN MB" or "N.NN GB" (current culture).</summary>
    public static string GetLengthString(long length)
    {
        const long Kb = 1024, Mb = Kb * 1024, Gb = Mb * 1024;
        if (length < Kb) return string.Format(CultureInfo.CurrentCulture, "{0} B", length);
        if (length < Mb) return string.Format(CultureInfo.CurrentCulture, "{0:F2} KB", length / (float)Kb);
        if (length < Gb) return string.Format(CultureInfo.CurrentCulture, "{0:F2} MB", length / (float)Mb);
        return string.Format(CultureInfo.CurrentCulture, "{0:F2} GB", length / (float)Gb);
    }

    /// <summary>Whether <paramref name="softVersion1"/> is the same as or newer than <paramref name="softVersion2"/>,
    /// part by part as numbers ("1.10.0" is newer than "1.9.0").</summary>
    public static bool CompareVersion(string softVersion1, string softVersion2) => KRQVersionText.Compare(softVersion1, softVersion2) >= 0;

    /// <summary>True for one or more CJK ideographs (U+4E00 to U+9FA5), ASCII letters and digits, nothing else.</summary>
    public static bool IsLegalName(string input) => LegalName.IsMatch(input ?? throw new ArgumentNullException(nameof(input)));

    /// <summary>The numeric characters and minus signs of the text, in order, as a 32-bit integer;
    /// <see cref="FormatException"/> when they do not make one, <see cref="OverflowException"/> beyond the range.</summary>
    public static int GetNumbers(string eName)
    {
        ArgumentNullException.ThrowIfNull(eName);
        var digits = new StringBuilder(eName.Length);
        foreach (char c in eName)
            if (char.IsNumber(c) || c == '-') digits.Append(c);
        return int.Parse(digits.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public static string GetHourAndMinAndSec(int second) => UKRQString.GetHourAndMinAndSec(second);

    public static string GetMinAndSec(int second) => UKRQString.GetMinAndSec(second);

    public static string GetDayAndHourAndMinAndSec(int second) => UKRQString.GetDayAndHourAndMinAndSec(second, UKRQString.DefaultDayUnit);

    public static string Wrap(string str) => UKRQStringExt.ToWrap(str);

    public static string SpecialCharacters(string str) => UKRQStringExt.ToBlank(UKRQStringExt.ToWrap(str));

    public static T[]? GetArray<T>(string? str, char separator = UKRQString.ListSeparator) => UKRQString.ToArray<T>(str, separator);

    public static Dictionary<T, int> GetDictionary<T>(string? str, char separator = UKRQString.ListSeparator) where T : notnull =>
        UKRQString.ToDictionary<T>(str, separator);

    public static List<KeyValuePair<T1, T2>> GetKeyValArray<T1, T2>(string str) => UKRQString.ToKeyValArray<T1, T2>(str);

    /// <summary>A "key|value" text as a typed pair; any other count of parts answers false with the pair
    /// of "0" converted to both types.</summary>
    public static bool TryGetKeyVal<T1, T2>(string str, out KeyValuePair<T1, T2> keyValue)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (UKRQString.SplitKeyVal(str, out keyValue)) return true;
        UKRQDebug.Error("KRQStringUtils.GetArray.keyValue.count is error");
        return false;
    }
}
