using App.Scenes;
using App.Scenes.Forms;
using Engine;
using Engine.UI;
using KRQFramework;

namespace App.Tests;

// The scene binds the entry's process-wide slots.
[Collection(EntrySlotsCollection.Name)]
public class FormsSceneTests
{
    [Fact]
    public void The_tour_shows_one_pop_up_at_a_time_switches_every_text_and_keeps_content_below_the_notch()
    {
        using var stage = HeadlessStage.Create(540, 960);
        stage.Time.FixedStep = 1f / 60f;
        var log = new TestSupport.LogCapture();
        using (log)
        {
            SceneCatalog.Find("forms")!.Build(stage);
            var ui = KRQGameEntryBase.UI!;
            DemoFormView Form() => (DemoFormView)KRQUIExtensionBase.GetUIFormBase(ui, FormsDemo.MainFormId)!;
            string FormText(string path) => Form().Node.Find(path)!.GetBehaviour<Text>()!.Value;
            void RunTo(int frame)
            {
                while (stage.Time.FrameCount < frame)
                {
                    stage.Tick();
                    Thread.Sleep(1);
                }
            }

            RunTo(80);
            Assert.Equal("Mahjong Garden", FormText("Header/Title"));
            Assert.True(Form().Node.Find("Card/Icon0")!.GetBehaviour<Image>()!.Sprite is { Name: "gift" });

            RunTo(170);
            var reward = (DemoPopupView)KRQUIExtensionBase.GetUIFormBase(ui, FormsDemo.RewardId)!;
            Assert.Equal("Daily reward", reward.Node.Find("Body/Panel/Ribbon/Title")!.GetBehaviour<Text>()!.Value);
            Assert.False(KRQUIExtensionBase.HasUIForm(ui, FormsDemo.GiftId));
            Assert.StartsWith("One pop-up at a time", FormText("Card/Status/Text"));
            var collect = reward.Node.Find("Body/Panel/Collect")!.GetBehaviour<Image>()!;
            Assert.Equal(KRQSetFlowTexMaterial.FlowlightShader, collect.Material?.ShaderName);

            RunTo(330);
            Assert.Equal("Mahjong-Garten", FormText("Header/Title"));
            Assert.False(KRQUIExtensionBase.HasUIForm(ui, FormsDemo.RewardId));
            var gift = KRQUIExtensionBase.GetUIFormBase(ui, FormsDemo.GiftId)!;
            Assert.Equal("Geschenk für dich", gift.Node.Find("Body/Panel/Ribbon/Title")!.GetBehaviour<Text>()!.Value);

            RunTo(520);
            Assert.Equal("麻将花园", FormText("Header/Title"));
            Assert.False(KRQUIExtensionBase.IsShowForm);
            Assert.Equal(-64f, Form().Node.OffsetMax.Y);
            Assert.Equal(64f, Form().Node.Find("BgImage")!.OffsetMax.Y);
            Assert.True(stage.Root.Find("Notch Overlay/Band")!.ActiveSelf);
        }
        Assert.Empty(log.At(LogLevel.Error));
    }
}
