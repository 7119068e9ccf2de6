namespace KRQMahjong;

/// <summary>The board as the props reach it: whether a level runs, whether a prop can act now, and the act.</summary>
public interface IKRQPropBoard
{
    bool IsGaming { get; }

    /// <summary>A matched pair is still flying off the board; props wait until it has landed.</summary>
    bool IsBusy { get; }

    bool CanUse(KRQPropItemType type);

    void Use(KRQPropItemType type);
}

/// <summary>The props' board through the gaming component of the entry.</summary>
public sealed class KRQEntryPropBoard : IKRQPropBoard
{
    public static readonly KRQEntryPropBoard Instance = new();

    public bool IsGaming => GameEntry.KRQGaming?.IsGaming ?? false;

    public bool IsBusy => GameEntry.KRQGaming?.IsPairInFlight ?? false;

    public bool CanUse(KRQPropItemType type) => GameEntry.KRQGaming is { } gaming && type switch
    {
        KRQPropItemType.Tips => gaming.CanUseTips(),
        KRQPropItemType.Bomb => gaming.CanUseBomb(),
        KRQPropItemType.Shuffle => gaming.CanUseShuffle(),
        KRQPropItemType.Retract => gaming.CanUseRetract(),
        _ => false,
    };

    public void Use(KRQPropItemType type)
    {
        if (GameEntry.KRQGaming is not { } gaming) return;
        switch (type)
        {
            case KRQPropItemType.Tips: gaming.UseTips(); break;
            case KRQPropItemType.Bomb: gaming.UseBomb(); break;
            case KRQPropItemType.Shuffle: gaming.UseShuffle(); break;
            case KRQPropItemType.Retract: gaming.UseRetract(); break;
        }
    }
}
