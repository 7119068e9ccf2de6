using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.LevelEnd;

[Collection(EntrySlotsCollection.Name)]
public sealed class GameDownLoadViewTests : IDisposable
{
    private EconomyApp _economy = new();
    private LevelEndRoads _roads = new();

    public void Dispose() => _economy.Dispose();

    private KRQGameDownLoadView Open(KRQGameState state = KRQGameState.NormalGame, string script = "{}", int diamonds = 50)
    {
        if (script != "{}")
        {
            _economy.Dispose();
            _economy = new EconomyApp(script);
            _roads = new LevelEndRoads();
        }
        var localizer = _economy.App.Host.Require<Localizer>();
        localizer.AddRawString(KRQGameDownLoadView.SavedMessageKey, "Saved");
        localizer.AddRawString(KRQGameDownLoadView.SaveFailedKey, "Not saved");
        _economy.SetBalance(KRQCurrencyType.Diamond, diamonds);
        _economy.RecordOpens();
        return _economy.Open<KRQGameDownLoadView>(UIFormId.KRQGameDownLoadView,
            new KRQGameDownLoadViewData { picId = 12, videoId = 30002, gameState = state });
    }

    private static bool Shown(Engine.Node? node) => node is { ActiveSelf: true };

    [Theory]
    [InlineData("the table's price", 15, 15)]
    [InlineData("a negative price is 10", -1, 10)]
    public void The_diamond_button_shows_the_price(string name, int table, int price)
    {
        _economy.Sundry.PicDownload = table;
        var view = Open();
        Assert.True(price == view.costDiamond, name);
        Assert.Equal("x" + price, view.m_txtDiamond!.Value);
        Assert.True(Shown(view.m_objAdbtn) && Shown(view.m_objDiamondbtn) && !Shown(view.m_objFreebtn));
        Assert.True(Shown(view.m_objImageMask) && Shown(view.m_objTips));
    }

    [Fact]
    public void Paying_diamonds_runs_the_bar_for_2_s_saves_marks_and_leaves_1_5_s_later()
    {
        var view = Open();
        view.m_diamondBtn!.Clicked.Invoke();
        Assert.Equal(50 - view.costDiamond, _economy.Saved(KRQCurrencyType.Diamond));
        Assert.Contains($"diamond_cost costScene2=picDownload costValue2={view.costDiamond}", _economy.Tracked());
        Assert.True(Shown(view.m_progressGroup) && !Shown(view.m_btnGroup));
        Assert.False(Shown(view.m_objCloseBtn));
        Assert.DoesNotContain(_economy.Tracked(), line => line.StartsWith("download_success"));

        _economy.App.Tick(1f);
        Assert.InRange(int.Parse(view.m_progressTxt!.Value.TrimEnd('%')), 45, 55);
        Assert.Empty(_roads.Saves);

        _economy.App.Tick(1.05f);
        Assert.Equal("100%", view.m_progressTxt.Value);
        Assert.Equal(["picture 12"], _roads.Saves);
        Assert.Contains(12, _roads.Saved);
        Assert.False(Shown(view.m_objImageMask));
        Assert.Contains("download_success downloadType=diamond imgName=bg_0012", _economy.Tracked());
        _economy.App.TickUntil(() => _economy.Toasts().Contains("Saved"));

        _economy.App.Tick(1.1f);
        Assert.Empty(_roads.Calls);
        _economy.App.Tick(0.4f);
        Assert.Equal(["ExitGame"], _roads.Calls);
        Assert.False(_economy.IsOpen(UIFormId.KRQGameDownLoadView));
    }

    [Fact]
    public void Too_few_diamonds_opens_the_currency_shop_and_takes_nothing()
    {
        var view = Open(diamonds: 3);
        view.OnDiamondBtnClick();
        Assert.Equal([(int)UIFormId.KRQGameShopView], _economy.Opened.Select(o => o.Id));
        Assert.Equal(3, _economy.Saved(KRQCurrencyType.Diamond));
        Assert.False(view.isDownloading);
    }

    [Fact]
    public void A_failed_save_says_so_stays_unsaved_and_the_retry_is_free()
    {
        _roads.SaveResults.Enqueue(false);
        var view = Open();
        view.OnDiamondBtnClick();
        int left = _economy.Saved(KRQCurrencyType.Diamond);
        _economy.App.TickUntil(() => _economy.Toasts().Contains("Not saved"));

        Assert.Empty(_roads.Saved);
        Assert.DoesNotContain(_economy.Tracked(), line => line.StartsWith("download_success"));
        Assert.True(Shown(view.m_objFreebtn) && !Shown(view.m_objAdbtn) && !Shown(view.m_objDiamondbtn));
        Assert.True(Shown(view.m_objImageMask) && Shown(view.m_objCloseBtn));
        _economy.App.Tick(2f);
        Assert.Empty(_roads.Calls);

        view.m_freeBtn!.Clicked.Invoke();
        _economy.App.Tick(2.2f);
        Assert.Equal(left, _economy.Saved(KRQCurrencyType.Diamond));
        Assert.Contains(12, _roads.Saved);
        Assert.Single(_economy.Tracked(), line => line.StartsWith("download_success"));
    }

    [Fact]
    public void Closing_is_locked_while_the_bar_runs()
    {
        var view = Open();
        view.OnDiamondBtnClick();
        view.OnCloseBtnClick();
        view.OnContinueBtnClick();
        _economy.App.Tick(0.5f);
        Assert.True(_economy.IsOpen(UIFormId.KRQGameDownLoadView));
        Assert.False(Shown(view.m_objCloseBtn) || Shown(view.m_objContinueBtn));
    }

    [Fact]
    public void A_picture_saved_before_offers_only_the_free_save_which_stays()
    {
        _roads.Saved.Add(12);
        var view = Open();
        Assert.True(Shown(view.m_objFreebtn) && !Shown(view.m_objAdbtn) && !Shown(view.m_objDiamondbtn));
        Assert.False(Shown(view.m_objImageMask));

        view.m_freeBtn!.Clicked.Invoke();
        _economy.App.TickUntil(() => _economy.Toasts().Contains("Saved"));
        _economy.App.Tick(2.5f);
        Assert.Equal(["picture 12"], _roads.Saves);
        Assert.Empty(_roads.Calls);
        Assert.True(_economy.IsOpen(UIFormId.KRQGameDownLoadView));
    }

    [Theory]
    [InlineData(KRQGameState.NormalGame)]
    [InlineData(KRQGameState.VideoGame)]
    public void The_pay_buttons_wait_until_the_content_is_on_the_device(KRQGameState state)
    {
        _roads.HoldContent = true;
        var view = Open(state);
        Assert.False(view.m_adBtn!.Interactable);
        Assert.False(view.m_diamondBtn!.Interactable);

        _roads.ArriveContent();
        Assert.True(view.m_adBtn.Interactable);
        Assert.True(view.m_diamondBtn.Interactable);
    }

    [Theory]
    [InlineData("watched to the end", "success", true)]
    [InlineData("closed early", "close", false)]
    public void A_video_pays_for_the_save_only_when_watched(string name, string outcome, bool saves)
    {
        var view = Open(KRQGameState.VideoGame, $$$"""{"showAd": {"outcome": "{{{outcome}}}", "delay": 0.1}}""");
        view.OnAdBtnClick();
        Assert.False(view.m_adBtn!.Interactable);
        _economy.App.Tick(3f);
        Assert.True(saves == _roads.Saves.SequenceEqual(["video 30002"]), name);
        Assert.Equal(saves, _economy.Tracked().Contains("download_success downloadType=video videoName=video_02"));
        Assert.Equal(!saves, view.m_adBtn.Interactable);
    }

    [Theory]
    [InlineData(KRQGameState.NormalGame, "ExitGame")]
    [InlineData(KRQGameState.ImagePackGame, "ExitImagePackGame")]
    [InlineData(KRQGameState.VideoGame, "ExitVideoGame")]
    [InlineData(KRQGameState.BeautyPassGame, "ContinueBeautyPassGame")]
    public void Continue_leaves_the_level_by_its_mode(KRQGameState state, string road)
    {
        var view = Open(state);
        _economy.App.Tick(1f);
        Assert.True(Shown(view.m_objContinueBtn));
        view.m_continueBtn!.Clicked.Invoke();
        _economy.App.Tick(0.2f);
        Assert.Equal([road], _roads.Calls);
        Assert.False(_economy.IsOpen(UIFormId.KRQGameDownLoadView));
    }

    [Fact]
    public void The_close_button_closes_the_view_only()
    {
        var view = Open();
        view.m_closeBtn!.Clicked.Invoke();
        _economy.App.Tick(0.2f);
        Assert.False(_economy.IsOpen(UIFormId.KRQGameDownLoadView));
        Assert.Empty(_roads.Calls);
    }
}
