using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace KRQFramework;

/// <summary>The records' field form of JSON: every instance field by name, as <see cref="KRQRecordJson"/>
/// maps them, but no properties. Records written for the native side and the game server carry only
/// their fields, never the computed reads of their classes.</summary>
public static class KRQFieldJson
{
    public static readonly JsonSerializerOptions Options = new(KRQRecordJson.Options)
    {
        TypeInfoResolver = KRQRecordJson.Options.TypeInfoResolver!.WithAddedModifier(DropProperties),
    };

    private static void DropProperties(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
    }
}
