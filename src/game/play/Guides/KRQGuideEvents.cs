namespace KRQMahjong;

/// <summary>The game guide moved on to its next board while its form was open: the form shows that board's guide.</summary>
public sealed class KRQGuideGameNextEventArgs : KRQFieldlessEventArgs<KRQGuideGameNextEventArgs>;

/// <summary>A raised prop was used during a prop guide: the guide shows its next tip or ends.</summary>
public sealed class KRQPropGuideNextEventArgs : KRQFieldlessEventArgs<KRQPropGuideNextEventArgs>;
