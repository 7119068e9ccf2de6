namespace KRQMahjong;

/// <summary>The moments the pop-up sequence runs at.</summary>
public enum PopupTriggerType
{
    HomeViewOpen = 0,
    LevelComplete = 1,
    GameStart = 2,
}

/// <summary>A pop-up of the pop-up sequence: when it is offered, how it ranks, how it opens and whether it is due.</summary>
public sealed class PopupConfig
{
    public string Id { get; set; } = "";
    public PopupTriggerType TriggerType { get; set; }
    public int TriggerLevel { get; set; }
    public int Priority { get; set; }

    /// <summary>Opens the pop-up's form and answers its serial id; null when the open was refused.</summary>
    public Func<int?>? OpenFunc { get; set; }

    public Func<bool>? Condition { get; set; }
}
