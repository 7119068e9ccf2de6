using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's entity operation beside the framework's (`GetGameEntity` and `AttachEntity` are the
/// framework's own).</summary>
public static class EntityExtension
{
    /// <summary>Answers the data's entity id and shows nothing: nothing in the game shows an entity this way.
    /// Without data it warns and answers 0.</summary>
    public static int ShowEntity(this EntityManager entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        if (data is not null) return data.Id;
        UKRQDebug.LogWarning0("Data is invalid.");
        return 0;
    }
}
