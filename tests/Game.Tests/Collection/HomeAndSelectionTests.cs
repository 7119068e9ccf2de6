/*
 * Tests the home screen and the picture selection against RecordingHomeLinks, which supplies the
 * game state and logs each request as text in Calls, so a test can compare what happened and in
 * which order. Forms that the views open themselves go through KRQShellSeams and are only noted in
 * _opened. Offer fills the selection slots, and a taken picture is logged as 100 plus its slot, so
 * "take 101" is the middle one. Links, seams and the deep link index are static: the constructor
 * sets up the first two before any view opens, and Dispose resets all three.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

/// <summary>Level pictures of the fixture: 1, 2, 5 normal, 3 gold (300), 4 diamonds (20).</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class HomeAndSelectionTests : IDisposable
{
    private readonly CollectionApp _c = new(c => c.Side.Present.UnionWith([PicturePath("bg_0001"), PicturePath("bg_0003"), PicturePath("bg_0004")]));
    private readonly RecordingHomeLinks _links = new();
    private readonly List<(int Id, object? Data)> _opened = new();

    public HomeAndSelectionTests()
    {
        _c.App.UseShippedForms();
        KRQHomeLinks.Current = _links;
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            _opened.Add((id, data));
            return 1;
        };
        var localizer = KRQFramework.KRQGameEntryBase.Localization!;
        // Short texts under the keys the views look up, so the checks do not depend on shipped
        // wording. The {0} takes a number, as in "Level 5" or "At 12".
        foreach (var (key, text) in new[] { ("5", "Level {0}"), ("177", "welcome"), ("178", "welcome text"), ("40", "choose"), ("75", "choose text"), ("303", "At {0}") })
            localizer.AddRawString(key, text);
    }

    /// <summary>
    /// Static state outlives the test instance; without these resets the next test would start with
    /// this one's links and deep link.
    /// </summary>
    public void Dispose()
    {
        KRQHomeLinks.Reset();
        KRQShellSeams.Reset();
        Constant.KRQDeepLinkIndex = 0;
        _c.Dispose();
    }

    private KRQHomeView OpenHome() => _c.App.Open<KRQHomeView>(UIFormId.KRQHomeView);

    private KRQGameSelectView OpenSelection() => _c.App.Open<KRQGameSelectView>(UIFormId.KRQGameSelectView);

    private static bool Shown(Node? node) => node?.ActiveSelf == true;

    [Fact]
    public void Home_shows_the_level_pulses_play_and_hides_the_entries_still_to_come()
    {
        var home = OpenHome();
        Assert.Equal("Level 5", home.m_txtLevel!.Value);
        Assert.Equal(["background", "popups"], _links.Calls);
        Assert.False(Shown(home.m_imagePackBtn!.Node));
        Assert.False(Shown(home.m_videoBtn!.Node));
        // An entry passes whether its node is missing or merely inactive, since Shown treats null
        // as hidden.
        Assert.All(new[] { home.m_newBiePackBtn?.Node, home.m_limitedTimePackBtn?.Node, home.m_beautyPassBtn?.Node, home.m_homeFreegoldBtn },
            entry => Assert.False(Shown(entry)));
        // After 0.45 seconds the button is visibly enlarged. At 1.65 seconds it must be back at
        // exactly one, so a pulse leaves no leftover scale.
        _c.App.Tick(0.45f);
        Assert.True(home.m_transPlayBtn!.LocalScale.X > 1.01f);
        _c.App.Tick(1.2f);
        Assert.Equal(Vector3.One, home.m_transPlayBtn.LocalScale);
    }

    [Theory]
    [InlineData("no deep link: hidden", 0, false, false, false)]
    [InlineData("deep link, packs locked", 1, false, true, true)]
    [InlineData("deep link, packs open", 1, true, true, false)]
    public void The_picture_pack_entry_follows_the_deep_link_and_its_unlock_and_opens_the_pack_list_only_unlocked(string name, int deepLink, bool unlocked, bool shown, bool locked)
    {
        Assert.NotEmpty(name);
        Constant.KRQDeepLinkIndex = deepLink;
        _links.IsImagePackUnlocked = unlocked;
        var home = OpenHome();
        var pack = home.m_imagePackBtn!;
        Assert.Equal(shown, Shown(pack.Node));
        // A hidden entry has no lock state worth checking, so its row ends here.
        if (!shown) return;
        Assert.Equal(locked, Shown(pack.m_objLockGroup));
        Assert.Equal(locked ? KRQImagePackBtnItem.LockedTint : Color.White, pack.m_imgBg!.Color);
        if (locked) Assert.Equal("At 12", pack.m_txtLock!.Value);
        home.OnImagePackBtnClick();
        // A click on the locked entry must open nothing; unlocked, it opens the pack list once and
        // passes no data.
        Assert.Equal(locked ? 0 : 1, _opened.Count(o => o.Id == (int)UIFormId.KRQImagePackView && o.Data is null));
    }

    [Theory]
    [InlineData("a chosen board is played again", true, "enter")]
    [InlineData("no board: the selection opens", false, "")]
    public void Play_continues_the_chosen_board_or_opens_the_selection(string name, bool chosen, string call)
    {
        Assert.NotEmpty(name);
        _links.HasChosenBoard = chosen;
        OpenHome().OnPlayBtnClick();
        // The first two calls come from opening the home screen, so "enter" must be logged last,
        // and only when a board was chosen.
        Assert.Equal(chosen ? ["background", "popups", call] : ["background", "popups"], _links.Calls);
        Assert.Equal(chosen ? 0 : 1, _opened.Count(o => o.Id == (int)UIFormId.KRQGameSelectView && o.Data is KRQGameSelectViewData { sceneId: 1 }));
    }

    [Fact]
    public void The_selection_highlights_the_middle_slot_with_its_pictures_badge_and_welcome_titles()
    {
        _links.Offer(1, 4, 3);
        var view = OpenSelection();
        var items = view.m_GameSelectContainer!.m_gameSelectItems;
        Assert.Equal([false, true, false], items.Select(i => i.IsSelected));
        // The right slot holds gold picture 3, yet only the middle one shows the badge, so the
        // badge follows the highlight as well as the picture.
        Assert.Equal([false, true, false], items.Select(i => Shown(i.m_objSpecialImg)));
        Assert.Equal(KRQGameSelectItem.specialBgPath, items[1].m_imgBg!.Sprite!.Name);
        Assert.All(items, item => Assert.True(Shown(item.m_picLoader!.rawImage!.Node)));
        Assert.Equal(("welcome", "welcome text"), (view.m_titletxt!.Value, view.m_desctxt!.Value));
        Assert.True(Shown(view.m_transDiamond));
        Assert.Equal(-120f, view.m_currencyGroup!.AnchoredPosition.X);
    }

    /// <summary>
    /// The rows fix which way wins. A bought picture is normal whatever its price, a subscriber
    /// sees the Vip group in place of gold or diamonds, and free picks stand in for gold but not
    /// for diamonds: picture 4 with six picks left still asks for diamonds.
    /// </summary>
    [Theory]
    [InlineData("normal", 1, false, false, 6, "Normal")]
    [InlineData("gold bought", 3, true, false, 6, "Normal")]
    [InlineData("gold, picks left", 3, false, false, 6, "Free")]
    [InlineData("gold, no picks left", 3, false, false, 0, "Gold")]
    [InlineData("gold, subscriber", 3, false, true, 0, "Vip")]
    [InlineData("diamonds", 4, false, false, 6, "Diamond")]
    [InlineData("diamonds bought", 4, true, false, 6, "Normal")]
    [InlineData("diamonds, subscriber", 4, false, true, 6, "Vip")]
    public void The_highlighted_picture_shows_the_one_way_it_is_taken(string name, int galleryId, bool bought, bool subscriber, int picksLeft, string group)
    {
        Assert.NotEmpty(name);
        _c.App.Settings.SetInt(KRQGameSelectContainer.FreeCountKey, picksLeft);
        _links.Offer(1, galleryId, 2);
        // Offer supplies the rows, so the bought flag is set after it, and before the selection
        // opens and reads it.
        _links.Rows[1]!.IsBuy = bought;
        _links.HasFreePicturePick = subscriber;
        var container = OpenSelection().m_GameSelectContainer!;
        var groups = new Dictionary<string, Node?>
        {
            ["Normal"] = container.m_normalGroup, ["Gold"] = container.m_goldGroup, ["Diamond"] = container.m_diamondGroup,
            ["Vip"] = container.m_vipGroup, ["Free"] = container.m_objfreeBtn,
        };
        // Comparing the whole list of visible groups also catches a second group left on beside
        // the right one.
        Assert.Equal([group], groups.Where(g => Shown(g.Value)).Select(g => g.Key));
    }

    [Fact]
    public void Six_free_picks_are_stored_on_first_read_spent_one_a_pick_and_then_gold_is_asked()
    {
        _links.Offer(1, 3, 2);
        var container = OpenSelection().m_GameSelectContainer!;
        // Nothing was stored before, so opening the selection must itself write the starting count
        // of six.
        Assert.Equal(6, _c.App.Settings.GetInt(KRQGameSelectContainer.FreeCountKey));
        Assert.Equal("(6/6)", container.m_txtfreeNumText!.Value);
        for (int pick = 0; pick < 6; pick++)
        {
            // A bought picture would be offered the normal way, so the flag is cleared to make the
            // same gold picture use up another pick.
            _links.Rows[1]!.IsBuy = false;
            container.OnFreeBtnClick();
        }
        Assert.Equal(0, _c.App.Settings.GetInt(KRQGameSelectContainer.FreeCountKey));
        Assert.True(Shown(container.m_goldGroup));
        // A seventh click with no picks left must take nothing, which is why the count below stays
        // at six.
        container.OnFreeBtnClick();
        Assert.Equal(6, _links.Calls.Count(c => c == "take 101"));
        Assert.Equal("300", container.m_goldTxt!.Value);
    }

    [Theory]
    [InlineData("gold short: the currency shop", "gold", 299, 0, false, "", true)]
    [InlineData("gold paid", "gold", 300, 0, false, "spend 300 gold picSelect", false)]
    [InlineData("diamonds short", "diamonds", 0, 19, false, "", true)]
    [InlineData("diamonds paid", "diamonds", 0, 20, false, "spend 20 diamonds picClaim", false)]
    [InlineData("video not watched", "video", 0, 0, false, "video rv_004", false)]
    [InlineData("video watched", "video", 0, 0, true, "video rv_004", false)]
    public void A_paid_picture_is_taken_only_after_its_payment(string name, string path, int gold, int diamonds, bool videoPays, string payment, bool shop)
    {
        Assert.NotEmpty(name);
        // With no free picks left, gold picture 3 has to be paid for.
        _c.App.Settings.SetInt(KRQGameSelectContainer.FreeCountKey, 0);
        (_links.Gold, _links.Diamonds, _links.VideoRewards) = (gold, diamonds, videoPays);
        _links.Offer(1, path == "diamonds" ? 4 : 3, 2);
        var container = OpenSelection().m_GameSelectContainer!;
        // Cleared so that the comparison below sees only what the click caused.
        _links.Calls.Clear();
        if (path == "gold") container.OnGoldBtnClick();
        else if (path == "diamonds") container.OnDiamondBtnClick();
        else container.OnAdBtnClick();
        // A picture is taken only after a logged spend or a watched video. 300 gold gives the
        // spend and then "take 101"; a watched video gives its request, the take and then the
        // reward report; an unwatched one gives the request alone.
        bool taken = payment.StartsWith("spend", StringComparison.Ordinal) || videoPays;
        var expected = new List<string>();
        if (payment.Length > 0) expected.Add(payment);
        if (taken) expected.Add("take 101");
        if (videoPays) expected.Add("rv picSelect");
        Assert.Equal(expected, _links.Calls);
        Assert.Equal(shop, _opened.Any(o => o.Id == (int)UIFormId.KRQGameShopView));
    }

    [Fact]
    public void A_click_on_another_slot_stores_it_and_the_highlight_follows_a_frame_later()
    {
        _links.Offer(1, 3, 4);
        var container = OpenSelection().m_GameSelectContainer!;
        var items = container.m_gameSelectItems;
        items[2].OnPointerClick(null!);
        Assert.Equal(2, _links.SelectIndex);
        // The choice is stored at once, but the old slot keeps its highlight until frames have
        // passed, so code reading the two in the same frame sees them differ.
        Assert.True(items[1].IsSelected);
        _c.Frames(2);
        Assert.True(items[2].IsSelected);
        Assert.True(Shown(container.m_diamondGroup));
        // Clicking the slot that is already chosen must not log a second selection.
        items[2].OnPointerClick(null!);
        Assert.Single(_links.Calls, c => c.StartsWith("select", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row leaves out the better choice to reach the next. Picture 1 in the third slot is
    /// taken although picks remain, then a pick is used on gold picture 3, then 300 gold pays for
    /// it. At 299 nothing is taken, even with diamond pictures on both sides.
    /// </summary>
    [Theory]
    [InlineData("a free slot", new[] { 3, 4, 1 }, 0, 6, "take 102")]
    [InlineData("a free pick", new[] { 3, 4, 4 }, 0, 6, "take 100")]
    [InlineData("gold when enough", new[] { 4, 3, 4 }, 300, 0, "take 101")]
    [InlineData("nothing: too little gold, never diamonds", new[] { 4, 3, 4 }, 299, 0, "")]
    public void An_automatic_player_takes_free_then_free_picks_then_gold_and_never_diamonds(string name, int[] pictures, int gold, int picks, string take)
    {
        Assert.NotEmpty(name);
        _c.App.Settings.SetInt(KRQGameSelectContainer.FreeCountKey, picks);
        _links.Gold = gold;
        _links.Offer(pictures);
        var container = OpenSelection().m_GameSelectContainer!;
        Assert.Equal(take.Length > 0, container.AutoChoose());
        Assert.Equal(take.Length > 0 ? [take] : [], _links.Calls.Where(c => c.StartsWith("take", StringComparison.Ordinal)));
        Assert.DoesNotContain(_links.Calls, c => c.Contains("diamonds") || c.StartsWith("video", StringComparison.Ordinal));
    }

    [Fact]
    public void Past_level_34_or_with_a_deep_link_the_titles_change_and_return_leaves_through_the_gaming_exit()
    {
        // A level of 34 is enough by itself to change the titles here; the deep link index stays
        // at 0.
        _links.CurrentLevel = 34;
        var view = OpenSelection();
        Assert.Equal(("choose", "choose text"), (view.m_titletxt!.Value, view.m_desctxt!.Value));
        view.OnReturnBtnClick();
        // Leaving is the only request logged, so opening the selection makes none of its own here.
        Assert.Equal(["exit"], _links.Calls);
    }
}
