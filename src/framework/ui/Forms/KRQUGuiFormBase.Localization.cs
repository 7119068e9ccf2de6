using AppKit;

namespace KRQFramework;

public abstract partial class KRQUGuiFormBase
{
    private readonly List<KRQUILocalization> textsLocalization = new();
    private bool isFristLocalization;
    private Language m_Language = Language.Unspecified;

    /// <summary>Sets every text of the form again when the language changed since the last pass; the
    /// texts are collected on the first pass (inactive ones too).</summary>
    protected virtual void Localization()
    {
        if (KRQGameEntryBase.Localization is not { } localizer || m_Language == localizer.Language) return;
        m_Language = localizer.Language;
        if (!isFristLocalization)
        {
            textsLocalization.AddRange(Node.GetBehavioursInChildren<KRQUILocalization>(includeInactive: true));
            isFristLocalization = true;
        }
        foreach (var text in textsLocalization) text.SetText();
    }

    /// <summary>Adds every text now in the form (new ones too) and sets each at once.</summary>
    public virtual void ReLocalization()
    {
        foreach (var text in Node.GetBehavioursInChildren<KRQUILocalization>(includeInactive: true)) ReLocalization(text);
    }

    public virtual void ReLocalization(KRQUILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        if (!textsLocalization.Contains(localization)) textsLocalization.Add(localization);
        localization.SetText();
    }
}
