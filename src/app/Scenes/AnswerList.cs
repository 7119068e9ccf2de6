using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>The native answers so far, newest on top, one line each.</summary>
internal sealed class AnswerList
{
    private readonly List<Text> _lines = new();
    private readonly List<string> _texts = new();
    private readonly int _shown;

    public AnswerList(GalleryKit kit, Node body, int shown = 11)
    {
        _shown = shown;
        var stack = body.AddBehaviour<VerticalLayoutGroup>();
        stack.Spacing = 4;
        stack.ControlChildWidth = stack.ControlChildHeight = stack.ForceExpandWidth = true;
        for (int i = 0; i < shown; i++)
        {
            var line = kit.Label(GalleryKit.Sized(body, $"Line {i}", 42), i == 0 ? "Press a button: the native side's answers show here." : "", 27, i == 0 ? Ink : Muted, TextAnchor.MiddleLeft);
            line.HorizontalOverflow = HorizontalWrapMode.Overflow;
            _lines.Add(line);
        }
    }

    public void Add(string text)
    {
        _texts.Insert(0, text);
        if (_texts.Count > _shown) _texts.RemoveAt(_shown);
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Value = i < _texts.Count ? _texts[i] : "";
            _lines[i].Color = i == 0 ? Ink : Muted;
        }
    }

    public static string Describe(string method, string text)
    {
        if (text.StartsWith("{\"mValue\"", StringComparison.Ordinal))
            return $"{method}: {UKRQModelBase.Create<UKRQPayList>(text)?.mValue?.Count ?? 0} items";
        if (text.Contains("\"mPayId\"", StringComparison.Ordinal)) return $"{method}: {Describe(UKRQModelBase.Create<UKRQPayData>(text))}";
        if (text.Contains("\"mPlaceId\"", StringComparison.Ordinal)) return $"{method}: {Describe(UKRQModelBase.Create<UKRQAdData>(text))}";
        return $"{method}: {(text.Length == 0 ? "(empty)" : text)}";
    }

    public static string Describe(UKRQModelBase? record) => record switch
    {
        UKRQAdData ad => $"{ad.mType} {ad.mPlaceId} {ad.mStatus}",
        UKRQPayData pay => $"{pay.mPayId} {pay.mStatus}",
        _ => "(none)",
    };
}
