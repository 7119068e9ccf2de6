using Engine.UI;

namespace KRQFramework;

/// <summary>Text-keyed dictionary that authors fill in scenes and configuration assets: ordinary
/// dictionary behaviour (the indexer fails on a missing key, <c>Add</c> refuses a present one).</summary>
public class KRQValueDictionary<TValue> : Dictionary<string, TValue>
{
    public KRQValueDictionary() : base(StringComparer.Ordinal) { }
}

/// <summary>Text to text: network addresses, A/B and QR values, test device ids.</summary>
public class UKRQStringDictionary : KRQValueDictionary<string>
{
}

/// <summary>Text to typed value: custom values, ad settings, remote configuration.</summary>
public class UKRQGroupDictionary : KRQValueDictionary<UKRQGroup>
{
}

/// <summary>Text to button, filled by authors; the framework does not read it.</summary>
public class UKRQButtonDictionary : KRQValueDictionary<Button>
{
}

/// <summary>Text to image, filled by authors; the framework does not read it.</summary>
public class UKRQImageDictionary : KRQValueDictionary<Image>
{
}

/// <summary>Text to text control, filled by authors; the framework does not read it.</summary>
public class UKRQTextDictionary : KRQValueDictionary<Text>
{
}
