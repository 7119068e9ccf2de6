using AppKit;

namespace KRQMahjong;

/// <summary>The login phases of a connected game.</summary>
public enum LoginEventType
{
    InitResourceEnd = 0,
    LoginIn = 1,
    LoginOut = 2,
    InitGameEnd = 3,
    ReLogin = 4,
    ChooseArea = 5,
    EntryGameEnd = 6,
    HideLoading = 7,
    ThirdPartyLogin = 8,
    LoginSuc = 9,
    LoginGetAllData = 10,
    Reconnected = 11,
    ChangeAccount = 12,
    ChangeAccountSuccess = 13,
    ShowHome = 14,
}

/// <summary>A login phase was reached. This game has no login: nothing fires or handles it.</summary>
public sealed class KRQLoginEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQLoginEventArgs>();

    public override int Id => EventId;

    public LoginEventType EventType { get; private set; }

    public object? UserData { get; private set; }

    public static KRQLoginEventArgs Create(LoginEventType eventType, object? userData)
    {
        var args = ReferencePool.Acquire<KRQLoginEventArgs>();
        (args.EventType, args.UserData) = (eventType, userData);
        return args;
    }

    // A released record keeps its fields: the next Create overwrites both.
    public override void Clear() { }
}
