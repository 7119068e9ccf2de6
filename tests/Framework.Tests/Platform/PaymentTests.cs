using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class PaymentTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly Received _buyer = new();
    private readonly Received _restorer = new();

    public void Dispose() => _f.Dispose();

    private static string List(params (int PayId, CallBackStatus Status)[] items) => new UKRQPayList
    {
        mValue = items.Select(i => new UKRQPayData { mPayId = i.PayId, mStatus = i.Status }).ToList(),
    }.Serialization2();

    [Fact]
    public void A_purchase_answer_goes_to_the_buyer_only_while_a_restore_waits()
    {
        _f.Component.RestorePurchases(_restorer.Callback);
        _f.Component.ToPay(2001, UKRQPayType.InApp, _buyer.Callback);

        _f.Answer("PaymentReturnData", PlatformFixture.PayAnswer(2001, CallBackStatus.CALL_CANCEL));

        Assert.Equal(["2001 CALL_CANCEL"], _buyer.Lines);
        Assert.Empty(_restorer.Lines);
        Assert.Contains("RestorePurchases", _f.Component.Pending);
        Assert.False(_f.Component.HasPendingPurchase);
    }

    [Fact]
    public void A_restore_answers_each_owned_record_and_an_empty_one_answers_failed_once()
    {
        _f.Component.RestorePurchases(_restorer.Callback);
        _f.Answer("PaymentRestoreData", List((101, CallBackStatus.CALL_SUCCESS), (1002, CallBackStatus.CALL_SUCCESS)));
        _f.Component.RestorePurchases(_restorer.Callback);
        _f.Answer("PaymentRestoreData", List());
        _f.Answer("PaymentRestoreData", List((101, CallBackStatus.CALL_SUCCESS)));

        Assert.Equal(["101 CALL_SUCCESS", "1002 CALL_SUCCESS", "0 CALL_FALIED"], _restorer.Lines);
        Assert.Equal(["restorePurchases()", "restorePurchases()"], _f.Native!.Of("restorePurchases"));
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused_and_the_first_buyer_keeps_its_answer()
    {
        var second = new Received();
        _f.Component.ToPay(101, UKRQPayType.NotConsumable, _buyer.Callback);
        Assert.True(_f.Component.HasPendingPurchase);
        _f.Component.ToPay(1001, UKRQPayType.Sku, second.Callback);

        _f.Answer("PaymentReturnData", PlatformFixture.PayAnswer(101, CallBackStatus.CALL_SUCCESS));

        Assert.Equal(["1001 CALL_FALIED"], second.Lines);
        Assert.Equal(["101 CALL_SUCCESS"], _buyer.Lines);
        Assert.Equal(["toPay(101, 3)"], _f.Native!.Of("toPay"));
    }

    [Fact]
    public void A_replaced_restore_is_answered_failed_and_a_purchase_answer_nobody_waits_for_is_dropped()
    {
        var first = new Received();
        _f.Component.RestorePurchases(first.Callback);
        _f.Component.RestorePurchases(_restorer.Callback);
        _f.Answer("PaymentReturnData", PlatformFixture.PayAnswer(101, CallBackStatus.CALL_SUCCESS));

        Assert.Equal(["0 CALL_FALIED"], first.Lines);
        Assert.Empty(_restorer.Lines);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    public void An_unreadable_purchase_answer_tells_the_buyer_it_failed(string text)
    {
        _f.Component.ToPay(3001, UKRQPayType.InApp, _buyer.Callback);

        _f.Answer("PaymentReturnData", text);

        Assert.Equal(["3001 CALL_FALIED"], _buyer.Lines);
        Assert.False(_f.Component.HasPendingPurchase);
    }

    [Fact]
    public void Without_a_native_side_every_purchase_fails_and_a_restore_finds_nothing()
    {
        using var bare = new PlatformFixture(nativeSide: false);
        bare.Component.ToPay(101, UKRQPayType.NotConsumable, _buyer.Callback);
        bare.Component.RestorePurchases(_restorer.Callback);

        Assert.Equal(["101 CALL_FALIED"], _buyer.Lines);
        Assert.Equal(["0 CALL_FALIED"], _restorer.Lines);
        Assert.False(bare.Component.HasPendingPurchase);
    }

    [Fact]
    public void Every_login_waiter_gets_the_answer_and_an_empty_one_signs_nobody_in()
    {
        var second = new Received();
        _f.Component.Login(_buyer.Callback, 1);
        _f.Component.Login(second.Callback, 1);
        _f.Answer("LoginData", new KRQNetLoginData("open-7", "Ann").Serialization());
        Assert.True(_f.Component.IsGPLogin);
        _f.Component.Login(second.Callback, 1);
        _f.Answer("LoginData", "");

        Assert.Equal(["login open-7 CALL_SUCCESS"], _buyer.Lines);
        Assert.Equal(["login open-7 CALL_SUCCESS", "none"], second.Lines);
        Assert.False(_f.Component.IsGPLogin);
    }

    [Fact]
    public void Without_a_native_side_a_login_answers_at_once_as_the_device()
    {
        using var bare = new PlatformFixture(nativeSide: false);

        bare.Component.Login(_buyer.Callback, 0);

        Assert.Equal([$"login {bare.Stage.Device.DeviceId} CALL_SUCCESS"], _buyer.Lines);
    }
}
