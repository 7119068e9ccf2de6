using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>Arrays of ints or texts kept as one separated text in the player storage. Every store also
/// writes the storage file and answers false when that write failed.</summary>
public static class KRQPlayerStoreExtension
{
    public const char IntSeparator = '|';
    public const char DefaultStringSeparator = '\n';

    /// <summary>The numbers joined by '|' (true); an empty array stores "" (false).</summary>
    public static bool SetIntArray(this PlayerStore store, string key, int[]? intArray)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (intArray is { Length: > 0 })
            return TryStore(store, key, string.Join(IntSeparator, intArray.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        TryStore(store, key, "");
        return false;
    }

    /// <summary>The stored numbers; empty when the key is absent or holds "". A part that is no number
    /// fails with <see cref="FormatException"/>.</summary>
    public static int[] GetIntArray(this PlayerStore store, string key)
    {
        string text = Text(store, key);
        if (text.Length == 0) return [];
        return Array.ConvertAll(text.Split(IntSeparator), part => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"Player storage '{key}': '{part}' is not a whole number."));
    }

    /// <summary>The stored numbers when the key is present, else <paramref name="defaultSize"/> copies of the default.</summary>
    public static int[] GetIntArray(this PlayerStore store, string key, int defaultValue, int defaultSize) =>
        store.HasKey(key) ? store.GetIntArray(key) : Enumerable.Repeat(defaultValue, Math.Max(defaultSize, 0)).ToArray();

    /// <summary>The stored numbers when the key is present, else the first <paramref name="defaultSize"/> defaults.</summary>
    public static int[] GetIntArrayDefaultInts(this PlayerStore store, string key, int[] defaultValue, int defaultSize) =>
        store.HasKey(key) ? store.GetIntArray(key) : (defaultValue ?? []).Take(Math.Max(defaultSize, 0)).ToArray();

    /// <summary>The items joined by the separator (true); an empty array stores nothing (false). An item
    /// holding the separator comes back whole.</summary>
    public static bool SetStringArray(this PlayerStore store, string key, char separator, string[]? stringArray)
    {
        ArgumentNullException.ThrowIfNull(store);
        return stringArray is { Length: > 0 } && TryStore(store, key, KRQSeparatedText.Join(stringArray, separator));
    }

    public static bool SetStringArray(this PlayerStore store, string key, string[]? stringArray) =>
        store.SetStringArray(key, DefaultStringSeparator, stringArray);

    /// <summary>The stored items; empty when the key is absent or holds "".</summary>
    public static string[] GetStringArray(this PlayerStore store, string key, char separator)
    {
        string text = Text(store, key);
        return text.Length == 0 ? [] : KRQSeparatedText.Split(text, separator);
    }

    public static string[] GetStringArray(this PlayerStore store, string key) => store.GetStringArray(key, DefaultStringSeparator);

    /// <summary>The stored items when the key is present (empty for ""), else <paramref name="defaultSize"/>
    /// copies of the default.</summary>
    public static string[] GetStringArray(this PlayerStore store, string key, char separator, string defaultValue, int defaultSize) =>
        store.HasKey(key) ? store.GetStringArray(key, separator) : Enumerable.Repeat(defaultValue, Math.Max(defaultSize, 0)).ToArray();

    public static string[] GetStringArray(this PlayerStore store, string key, string defaultValue, int defaultSize) =>
        store.GetStringArray(key, DefaultStringSeparator, defaultValue, defaultSize);

    private static string Text(PlayerStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.HasKey(key) ? store.GetString(key, "") : "";
    }

    private static bool TryStore(PlayerStore store, string key, string text)
    {
        try
        {
            store.SetString(key, text);
            // A failed write is logged by the store, which keeps the value for its next save.
            return store.Save();
        }
        catch (ArgumentException ex)
        {
            UKRQDebug.Error(UKRQString.Format("Player storage '{0}' could not be written: {1}", key, ex.Message));
            return false;
        }
    }
}
