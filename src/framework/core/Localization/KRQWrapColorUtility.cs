namespace KRQFramework;

/// <summary>Colours a text for the rich-text renderer.</summary>
public static class KRQWrapColorUtility
{
    /// <summary>"&lt;color=#{color}&gt;{str}&lt;/color&gt;"; the colour is hex digits without '#'.</summary>
    public static string WrapColor(string str, string color) => UKRQString.Format("<color=#{0}>{1}</color>", color, str);
}
