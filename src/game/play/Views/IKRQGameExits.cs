namespace KRQMahjong;

/// <summary>How a level is left: each game mode's owner has its own exit.</summary>
public interface IKRQGameExits
{
    /// <summary>The level is still being played (not won, not already left).</summary>
    bool IsGaming { get; }

    void Exit(KRQGameState state);

    /// <summary>Reports a normal level given up.</summary>
    void OnLevelFailEvent();
}

/// <summary>The exits of the entry's components.</summary>
public sealed class KRQEntryGameExits : IKRQGameExits
{
    public static readonly KRQEntryGameExits Instance = new();

    public bool IsGaming => GameEntry.KRQGaming?.IsGaming ?? false;

    public void Exit(KRQGameState state)
    {
        switch (state)
        {
            case KRQGameState.ImagePackGame: GameEntry.KRQImagePack?.ExitGame(); break;
            case KRQGameState.VideoGame: GameEntry.KRQVideo?.ExitGame(); break;
            case KRQGameState.BeautyPassGame: GameEntry.KRQGiftPack?.ExitBeautyPassGame(); break;
            default: GameEntry.KRQGaming?.ExitGame(); break;
        }
    }

    public void OnLevelFailEvent() => GameEntry.KRQGaming?.OnLevelFailEvent();
}
