using AppKit;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class ShippedFormTests : IDisposable
{
    private static readonly UIFormId[] s_closedByLevelStart = [UIFormId.KRQHomeView, UIFormId.KRQGameSelectView];
    private readonly ShellApp _app = new();

    public ShippedFormTests()
    {
        _app.UseShippedForms();
        // The gift-pack views shut without their packs.
        Game.Tests.Economy.GiftPacks.GiftPackViewApp.UseShippedGiftPacks(_app);
        GameEntry.KRQGiftPack = _app.Host.Register(new KRQGiftPackComponent());
        GameEntry.KRQGiftPack.Init();
        // The GM panel shows only with the debug switch.
        KRQFramework.KRQGameEntryBase.Platform = new DebugPlatform(true);
    }

    public void Dispose()
    {
        GameEntry.KRQGiftPack = null;
        _app.Dispose();
    }

    [Fact]
    public void Every_form_row_opens_its_shipped_prefab_with_its_kit_sprites_and_closes_from_its_button()
    {
        foreach (var id in Enum.GetValues<UIFormId>())
        {
            var form = _app.Open<UGuiForm>(id);
            Assert.Equal(id.ToString(), form.Node.Name.Replace(Node.CloneSuffix, ""));
            Assert.All(form.Node.GetBehavioursInChildren<Image>(includeInactive: true).Where(i => i.Node.Name is "Panel" or "Icon" or "OkBtn"),
                image => Assert.NotNull(image.Sprite));
            Assert.Equal(_app.Ui.GetUIForm(id)!.UiGroup!.Name == UIExtension.ThirdGroup ? id.ToString() : "", form.PopupId);

            // A placeholder closes from its OK button, a built view from its close or OK button, the toast by itself,
            // the in-game form when its level ends, the game and special guides when their guide ends, the prop guide
            // from a tap on its overlay; the main menu is a frame with no way out, closed here with the home screen it
            // opened.
            var close = form.Node.GetBehavioursInChildren<KRQScaleButton>(includeInactive: false).FirstOrDefault(b => b.Node.Name is "OkBtn" or "CloseBtn" or "YesBtn");
            close?.Clicked.Invoke();
            if (form is KRQGamingView or KRQGuideView or KRQSpecialGuideView) _app.Ui.CloseUIForm(form);
            if (form is KRQPropItemGuideView propGuide) propGuide.m_bgBtn!.Clicked.Invoke();
            // The level-end view has no close button: it leaves only through its reward.
            if (form is KRQGameEndView) form.Close(true);
            // The free-gold celebration leaves once its coins have landed.
            if (form is KRQFreeGoldView) form.Close(true);
            if (form is KRQMainMenuView)
            {
                _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQHomeView));
                foreach (var opened in new[] { UIFormId.KRQHomeView, UIFormId.KRQMainMenuView }) _app.Ui.CloseUIForm(opened);
            }
            // Home and the selection close only when a level starts.
            if (s_closedByLevelStart.Contains(id)) _app.Ui.CloseUIForm(id);
            _app.Tick(id is UIFormId.KRQMessageView or UIFormId.KRQRewardEffectView ? KRQMessageView.RiseSeconds + 0.2f : 0.4f);
            Assert.False(form.IsOpen, $"{id} did not close from its button");
        }
        Assert.DoesNotContain(_app.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
