namespace AppKit;

/// <summary>Sent (queued) when an entity is shown: the entity, the seconds its asset took and the user data.</summary>
public sealed class ShowEntitySuccessEventArgs : AppEventArgs
{
    public static readonly int EventId = IdOf<ShowEntitySuccessEventArgs>();
    public override int Id => EventId;

    public EntityLogic? Entity { get; private set; }
    public int EntityId { get; private set; }
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(EntityLogic entity, float duration, object? userData)
    {
        var args = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        (args.Entity, args.EntityId, args.Duration, args.UserData) = (entity, entity.Id, duration, userData);
        return args;
    }

    public override void Clear() => (Entity, EntityId, Duration, UserData) = (null, 0, 0f, null);
}

/// <summary>Sent (queued) when an entity could not be shown.</summary>
public sealed class ShowEntityFailureEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<ShowEntityFailureEventArgs>();
    public override int Id => EventId;

    public int EntityId { get; private set; }
    public Type? EntityLogicType { get; private set; }
    public string EntityGroupName { get; private set; } = "";

    public static ShowEntityFailureEventArgs Create(int entityId, Type logicType, string assetName, string groupName, string errorMessage, object? userData)
    {
        var args = Make<ShowEntityFailureEventArgs>(assetName, errorMessage, userData);
        (args.EntityId, args.EntityLogicType, args.EntityGroupName) = (entityId, logicType, groupName ?? "");
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        (EntityId, EntityLogicType, EntityGroupName) = (0, null, "");
    }
}
