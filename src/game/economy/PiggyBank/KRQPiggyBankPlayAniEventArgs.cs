namespace KRQMahjong;

/// <summary>A level-end view asks its claim item to fly the won coins into the bank.</summary>
public sealed class KRQPiggyBankPlayAniEventArgs : KRQFieldlessEventArgs<KRQPiggyBankPlayAniEventArgs>;
