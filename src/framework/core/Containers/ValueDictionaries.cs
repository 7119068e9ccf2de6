using AppKit;
using Engine.UI;

namespace KRQFramework;

// Text-keyed dictionaries that authors fill in prefabs and configuration assets; their stored form is the
// parallel key and value arrays of the stored dictionary.

/// <summary>Text to text: network addresses, A/B and QR values, test device ids.</summary>
[Serializable]
public class UKRQStringDictionary : StoredDictionary<string, string>
{
}

/// <summary>Text to typed value: custom values, ad settings, remote configuration.</summary>
[Serializable]
public class UKRQGroupDictionary : StoredDictionary<string, UKRQGroup>
{
}

/// <summary>Text to button, filled by authors; the framework does not read it.</summary>
[Serializable]
public class UKRQButtonDictionary : StoredDictionary<string, Button>
{
}

/// <summary>Text to image, filled by authors; the framework does not read it.</summary>
[Serializable]
public class UKRQImageDictionary : StoredDictionary<string, Image>
{
}

/// <summary>Text to text control, filled by authors; the framework does not read it.</summary>
[Serializable]
public class UKRQTextDictionary : StoredDictionary<string, Text>
{
}
