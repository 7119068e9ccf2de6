namespace KRQMahjong;

/// <summary>What the detail view (10051) shows: the bought pack's pictures.</summary>
public sealed class KRQGiftPackDetailViewData
{
    public List<int> PicIds { get; init; } = [];

    /// <summary>The offer pop-up that led here; the detail view reports it when it closes, so the pop-up sequence
    /// waits for the pictures to be seen. Empty when the offer was opened outside the sequence.</summary>
    public string PopupId { get; init; } = "";
}
