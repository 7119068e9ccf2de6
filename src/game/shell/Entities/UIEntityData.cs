using KRQFramework;

namespace KRQMahjong;

/// <summary>The data of an entity shown on top of a form: the form it attaches to.</summary>
public class UIEntityData : EntityData
{
    public UIEntityData(AttachEntityUI parent, int typeId) : base(typeId) => Parent = parent;

    public AttachEntityUI? Parent { get; set; }
}
