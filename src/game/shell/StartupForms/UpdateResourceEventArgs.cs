using AppKit;

namespace KRQMahjong;

/// <summary>What the start-up is doing now; the loading layer turns it into a caption.</summary>
public enum UpdateResourceEventType
{
    UpdateBuildInfo = 0,
    UpdateResourceFile = 1,
    CheckResourceFile = 2,
    UpdateResource = 3,
    LoadResource = 4,
    CloseForm = 5,
    ShowVideo = 6,
    BackLogin = 7,
    LoadResourceFinish = 8,
    CloseLoading = 9,
}

/// <summary>The start-up's progress event, fired by the version check, the resource update and the preload.</summary>
public sealed class UpdateResourceEventArgs : AppEventArgs
{
    public static readonly int EventId = IdOf<UpdateResourceEventArgs>();

    public override int Id => EventId;

    public UpdateResourceEventType EventType { get; private set; }

    /// <summary>For <see cref="UpdateResourceEventType.LoadResourceFinish"/>, the action run once the bar is full.</summary>
    public object? UserData { get; private set; }

    public static UpdateResourceEventArgs Create(UpdateResourceEventType eventType, object? userData)
    {
        var args = ReferencePool.Acquire<UpdateResourceEventArgs>();
        args.EventType = eventType;
        args.UserData = userData;
        return args;
    }

    // A pooled record lets go of its user data, so it keeps no procedure or action alive.
    public override void Clear()
    {
        EventType = default;
        UserData = null;
    }
}
