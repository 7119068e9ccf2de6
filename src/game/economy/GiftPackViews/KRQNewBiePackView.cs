namespace KRQMahjong;

/// <summary>The starter pack's offer (10050): its pictures and one of each prop.</summary>
public sealed class KRQNewBiePackView : KRQGiftPackOfferView
{
    protected override KRQGiftPackData? Pack => GiftPacks?.GetNewBiePackData();

    protected override void Buy(int payId, Action<bool> answered) => GiftPacks?.BuyNewBiePack(payId, answered);
}
