/*
 * Opens the shipped home view over a real bank component and checks what the bank's button shows
 * and what a tap on it asks for. Each test first puts the bank in a state with InitializeFromSave,
 * then opens the view and reads the button. Forms asked for land in the list of BankApp, which
 * stands in for the shell's opening of forms.
 */
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The bank's button on the shipped home view, over the real component (guide level 6).</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankButtonTests : IDisposable
{
    private readonly BankApp _world = new();
    private readonly ShellApp _app;
    private readonly List<int> _opened;
    private readonly KRQPiggyBankComponent _bank;

    public PiggyBankButtonTests()
    {
        (_app, _opened, _bank) = (_world.App, _world.Opened, _world.Bank);
        KRQHomeLinks.Current = new RecordingHomeLinks();
        // The text is a format: with the guide level 6 that BankApp sets, the locked button reads
        // "Opens at level 6".
        KRQFramework.KRQGameEntryBase.Localization!.AddRawString("303", "Opens at level {0}");
    }

    public void Dispose()
    {
        KRQHomeLinks.Reset();
        _world.Dispose();
    }

    private KRQPiggyBankBtnItem OpenButton() => _app.Open<KRQHomeView>(UIFormId.KRQHomeView).m_piggyBankBtnItem!;

    /// <summary>The button's picture once its atlas has answered.</summary>
    private string SpriteOf(KRQPiggyBankBtnItem button, string expected)
    {
        // The sprite comes only after some ticks, so the wait is for the expected name; any sprite
        // would not do, since an earlier picture may still be there.
        _app.TickUntil(() => button.m_piggyImage!.Sprite?.Name == expected, seconds: 2);
        return button.m_piggyImage!.Sprite!.Name;
    }

    [Fact]
    public void A_locked_bank_shows_a_grey_button_with_its_level_that_opens_nothing()
    {
        _bank.InitializeFromSave(false, 0, 0, null, false);
        var button = OpenButton();
        Assert.True(button.Node.ActiveSelf);
        Assert.True(button.m_objLockGroup!.ActiveSelf);
        Assert.Equal("Opens at level 6", button.m_txtLock!.Value);
        Assert.Equal(KRQPiggyBankBtnItem.LockedTint, button.m_piggyImage!.Color);
        button.OnClick();
        Assert.Empty(_opened);
    }

    /// <summary>
    /// The coins pick the state: 200 is below the claim threshold, 450 is past it and 500 is the
    /// capacity.
    /// </summary>
    [Theory]
    [InlineData("filling", 200, "7q83b1o1")]
    [InlineData("claimable", 450, "pw672awg")]
    [InlineData("full", 500, "xracql0w")]
    public void An_open_bank_shows_its_state_and_opens_the_bank_view(string name, int coins, string sprite)
    {
        _bank.InitializeFromSave(true, coins, 0, null, false);
        var button = OpenButton();
        Assert.False(button.m_objLockGroup!.ActiveSelf, name);
        Assert.Equal(Color.White, button.m_piggyImage!.Color);
        Assert.Equal(sprite, SpriteOf(button, sprite));
        button.OnClick();
        Assert.Equal([(int)UIFormId.KRQPiggyBankView], _opened);
    }

    [Fact]
    public void The_button_follows_the_bank_while_home_is_open()
    {
        _bank.InitializeFromSave(true, 390, 0, null, false);
        var button = OpenButton();
        // 390 + 15 = 405 crosses the threshold, and the view is not reopened, so the change has to
        // reach the button already on show.
        _bank.OnLevelWinAdd(15);
        Assert.Equal("pw672awg", SpriteOf(button, "pw672awg"));
    }
}
