namespace KRQFramework;

/// <summary>Whether a registered request is sent: only <see cref="RS_MYDATA"/> ones are, and <see cref="RS_NONE"/>
/// ones never time out.</summary>
public enum ERequestStatus
{
    RS_NONE = 0,
    RS_MYDATA = 1,
    RS_URL = 2,
    RS_END = 3,
}

/// <summary>The transport of a request; only <see cref="RCT_Http"/> and <see cref="RCT_WSocket"/> have one.</summary>
public enum ERequestConnectType
{
    RCT_NONE = 0,
    RCT_Http = 1,
    RCT_SocketIO = 2,
    RCT_WSocket = 3,
}
