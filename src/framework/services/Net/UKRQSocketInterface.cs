namespace KRQFramework;

/// <summary>The hook of a socket transport; the framework ships only this empty base.</summary>
public class UKRQSocketInterface
{
    private static UKRQSocketInterface? mDelegate;

    public static UKRQSocketInterface? Delegate { get => mDelegate; set => mDelegate = value; }

    public virtual void SendMsg(KRQNetData netData) { }
}
