using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>A localised text: the key and format arguments of the text element on its node. It wakes,
/// caches its text and disables itself: forms drive it, it needs no frames.</summary>
public sealed class KRQUILocalization : Behaviour
{
    /// <summary>Above this many arguments the string is shown unformatted.</summary>
    private const int MaxArguments = 16;

    public string m_Key = "";
    public List<object?>? m_Values;
    private Text? m_Text;

    public string Key => m_Key;

    public Text? Text => m_Text.IsAlive() ? m_Text : m_Text = Node.GetBehaviour<Text>();

    protected override void Awake()
    {
        _ = Text;
        Enabled = false;
    }

    /// <summary>Writes the current string: the localised key with the stored arguments, or without a
    /// key the first stored value as it is.</summary>
    public void SetText()
    {
        if (string.IsNullOrEmpty(m_Key))
        {
            if (Text is { } plain) plain.Value = m_Values is { Count: > 0 } ? KRQObjectConvert.toString(m_Values[0], null) ?? "" : "";
            return;
        }
        if (Text is { } text) text.Value = GetString();
    }

    /// <summary>Sets the key, and the arguments when some are given (none keeps the previous ones).</summary>
    public void SetKey(string key, params object?[]? arv)
    {
        m_Key = key ?? "";
        if (arv is { Length: > 0 }) Store(arv);
        SetText();
    }

    /// <summary>Replaces the arguments of the key and writes the text; none keeps them.</summary>
    public void SetText(params object?[]? arv)
    {
        if (arv is not { Length: > 0 })
        {
            SetText();
            return;
        }
        if (string.IsNullOrEmpty(m_Key))
        {
            UKRQDebug.Error("Key is null or empty!");
            return;
        }
        if (Text is not { } text) return;
        Store(arv);
        text.Value = GetString();
    }

    private string GetString()
    {
        if (KRQGameEntryBase.Localization is not { } localizer) return m_Key;
        var values = m_Values;
        return values?.Count switch
        {
            null or 0 => localizer.GetString(m_Key),
            1 => localizer.GetString(m_Key, values[0]),
            2 => localizer.GetString(m_Key, values[0], values[1]),
            3 => localizer.GetString(m_Key, values[0], values[1], values[2]),
            <= MaxArguments => localizer.GetString(m_Key, values.ToArray()),
            _ => localizer.GetString(m_Key),
        };
    }

    private void Store(object?[] values)
    {
        m_Values ??= new List<object?>();
        m_Values.Clear();
        m_Values.AddRange(values);
    }
}
