namespace KRQFramework;

/// <summary>The network state the platform component keeps.</summary>
public enum KRQEnumNetWorkState
{
    None = -1,
    No = 0,
    Wifi = 1,
    Mobile = 2,
    /// <summary>The device reports a network but the app cannot reach the net.</summary>
    AloneAPPNotNet = 3,
}
