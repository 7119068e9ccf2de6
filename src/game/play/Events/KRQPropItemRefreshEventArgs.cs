namespace KRQMahjong;

/// <summary>The board changed what the props may do (a match, a hint, a prop finished): the prop buttons redraw.</summary>
public sealed class KRQPropItemRefreshEventArgs : KRQFieldlessEventArgs<KRQPropItemRefreshEventArgs>;
