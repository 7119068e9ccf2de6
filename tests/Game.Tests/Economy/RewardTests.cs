/*
 * Covers two sides of rewarding on an EconomyApp: Reward.Get, which credits a holding, and the
 * KRQRewardEffectView form, which flies icons and closes itself. Effect tests open the form
 * through OpenEffects, usually with data from Gold, and then move time by hand with App.Tick. The
 * tick lengths are chosen around two moments, the landing of the icons before 0.6 s and the
 * closing of the form after 0.8 s, so changing the animation's timing means revisiting them.
 */
using System.Numerics;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

[Collection(EntrySlotsCollection.Name)]
public sealed class RewardTests : IDisposable
{
    private readonly EconomyApp _economy = new();

    public void Dispose() => _economy.Dispose();

    [Theory]
    [InlineData("gold", KRQRewardType.Gold, 100, 100, 0, "", "")]
    [InlineData("diamonds, reported as a purchase grant", KRQRewardType.Diamond, 5, 0, 5, "", "diamond_get get_scene2=purchase get_value2=5")]
    [InlineData("tips", KRQRewardType.Tips, 2, 0, 0, "Tips 2", "")]
    [InlineData("a retract", KRQRewardType.Retract, 1, 0, 0, "Retract 1", "")]
    [InlineData("the ad-free purchase is the shop's", KRQRewardType.NoAd, 1, 0, 0, "", "")]
    [InlineData("an unknown type", (KRQRewardType)3, 1, 0, 0, "", "")]
    public void Get_grants_each_type_to_its_holding(string name, KRQRewardType type, int amount, int gold, int diamonds, string props, string tracked)
    {
        _economy.Reward.Get(type, amount);
        // Both balances are compared on each row, so a grant that lands in the wrong currency
        // fails too. The ad-free and unknown types must leave everything at zero and not throw.
        Assert.True((gold, diamonds) == (_economy.Saved(KRQCurrencyType.Gold), _economy.Saved(KRQCurrencyType.Diamond)), name);
        Assert.Equal(props, string.Join(" | ", _economy.PropsAdded.Select(p => $"{p.Type} {p.Count}")));
        Assert.Equal(tracked, string.Join(" | ", _economy.Tracked()));
    }

    [Fact]
    public void A_gold_grant_announces_the_change_to_the_bars()
    {
        _economy.Reward.Get(KRQRewardType.Gold, 100);
        _economy.App.Tick(0.1f);
        Assert.Equal([(KRQCurrencyType.Gold, 100, 100, 0, false)], _economy.Changed);
    }

    private KRQRewardEffectView OpenEffects(object? data)
    {
        // OpenUIForm gives a nullable serial, and a refused opening fails here on Value. The form
        // may take frames to appear, so time is ticked until it exists before the view is fetched.
        int serial = _economy.App.Ui.OpenUIForm(UIFormId.KRQRewardEffectView, data)!.Value;
        _economy.App.TickUntil(() => _economy.App.Ui.HasUiForm(serial));
        return (KRQRewardEffectView)_economy.App.Ui.GetUiForm(serial)!;
    }

    private bool EffectsOpen => _economy.App.Ui.HasUIForm(UIFormId.KRQRewardEffectView);

    private static KRQRewardEffectViewData Gold(int count, Action? complete = null)
    {
        var data = new KRQRewardEffectViewData { CompleteAction = complete };
        data.Add(KRQRewardType.Gold, Vector3.Zero, new Vector3(0, 500, 0), count);
        return data;
    }

    [Fact]
    public void The_fly_in_closes_after_0_8_s_and_runs_its_completion_once()
    {
        int completed = 0;
        OpenEffects(Gold(3, () => completed++));
        _economy.App.Tick(0.6f);
        Assert.True(EffectsOpen);
        Assert.Equal(0, completed);

        // This brings the total to 1.0 s, past the closing at 0.8 s.
        _economy.App.Tick(0.4f);
        Assert.False(EffectsOpen);
        // The extra second gives a repeated completion time to show, as a count of 2.
        _economy.App.Tick(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_fly_in_closes_by_itself_also_without_data()
    {
        OpenEffects(null);
        _economy.App.Tick(1f);
        Assert.False(EffectsOpen);
    }

    [Fact]
    public void A_second_showing_reuses_the_icons_that_have_landed()
    {
        var view = OpenEffects(Gold(10));
        var effects = view.m_rewardEffects!;
        _economy.App.Tick(0.3f);
        // At 0.3 s all ten icons are still flying; at 0.6 s they have landed and are inactive,
        // though the form is open. A further 0.5 s closes it.
        Assert.Equal(10, effects.m_rewardEffectDic[KRQRewardType.Gold].Count(i => i.Node.ActiveSelf));

        _economy.App.Tick(0.3f);
        Assert.All(effects.m_rewardEffectDic[KRQRewardType.Gold], i => Assert.False(i.Node.ActiveSelf));
        _economy.App.Tick(0.5f);

        view = OpenEffects(Gold(10));
        Assert.Same(effects, view.m_rewardEffects);
        // The dictionary must still hold ten icons, not twenty: the landed ones are taken again
        // before new ones are made.
        Assert.Equal(10, effects.m_rewardEffectDic[KRQRewardType.Gold].Count);
        Assert.Equal(10, effects.m_rewardEffectDic[KRQRewardType.Gold].Count(i => i.Node.ActiveSelf));
    }

    [Fact]
    public void Closing_the_fly_in_lands_every_icon_in_flight()
    {
        var view = OpenEffects(Gold(4));
        _economy.App.Tick(0.1f);
        // At 0.1 s the icons are in mid-flight, so it is HideEffect that must switch them off, not
        // the end of their animation.
        view.HideEffect();
        _economy.App.Tick(0.1f);
        Assert.All(view.m_rewardEffects!.m_rewardEffectDic[KRQRewardType.Gold], i => Assert.False(i.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(KRQRewardType.Gold, 0.5f)]
    [InlineData(KRQRewardType.Shuffle, 0.4f)]
    public void An_icon_takes_its_type_s_scale(KRQRewardType type, float scale)
    {
        // Opened without data, the view flies nothing, and the icon can be requested directly by
        // type.
        var view = OpenEffects(null);
        var item = view.m_rewardEffects!.GetEffectItem(type)!;
        Assert.Equal(new Vector3(scale, scale, scale), item.Node.LocalScale);
    }
}
