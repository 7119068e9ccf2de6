namespace KRQMahjong;

/// <summary>What a deal produced: one state per slot in slot order, or why there is no board.</summary>
public sealed class KRQDealResult
{
    private KRQDealResult(List<KRQMahjongState> states, string? error, bool usedSearch)
    {
        States = states;
        Error = error;
        UsedSearch = usedSearch;
    }

    public bool Success => Error == null;
    public List<KRQMahjongState> States { get; }
    public string? Error { get; }
    /// <summary>The random attempts all failed and the complete search found the order.</summary>
    public bool UsedSearch { get; }

    public static KRQDealResult Dealt(List<KRQMahjongState> states, bool usedSearch) => new(states, null, usedSearch);
    public static KRQDealResult Failed(string error) => new(new List<KRQMahjongState>(), error, false);
}
