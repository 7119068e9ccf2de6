using Engine;

namespace KRQMahjong;

/// <summary>A form that keeps the UI entities attached to it and takes them all away when it exits.</summary>
public class AttachEntityUI : UGuiForm
{
    public virtual List<UIEntity> AttachEntity { get; set; } = new();

    public virtual Node? rectTransform { get; set; }

    /// <summary>Despawns the attached entities, last first.</summary>
    public void ClearAttachEntity()
    {
        foreach (var entity in Enumerable.Reverse(AttachEntity.ToList())) entity.Despawn();
        AttachEntity.Clear();
    }

    public void Exit()
    {
        ClearAttachEntity();
        Close(true);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        rectTransform = Node;
        AttachEntity = new List<UIEntity>();
    }
}
