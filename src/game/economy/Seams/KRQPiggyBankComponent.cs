namespace KRQMahjong;

/// <summary>The piggy bank. Stands in by name until its component is built.</summary>
public sealed class KRQPiggyBankComponent : KRQGameComponentBase;
