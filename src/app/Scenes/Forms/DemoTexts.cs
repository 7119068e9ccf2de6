using AppKit;

namespace App.Scenes.Forms;

/// <summary>The forms demo's texts in its three languages.</summary>
internal static class DemoTexts
{
    public static readonly Language[] Languages = [Language.English, Language.German, Language.ChineseSimplified];

    private static readonly string[] Keys =
    [
        "demo_title", "demo_subtitle", "demo_item0", "demo_item1", "demo_item2", "demo_item3", "demo_language",
        "demo_status_ready", "demo_status_refused", "demo_status_queued", "demo_status_notch", "demo_show", "demo_another",
        "demo_notch", "demo_reward_title", "demo_reward_text", "demo_gift_title", "demo_gift_text", "demo_collect",
    ];

    private static readonly Dictionary<Language, string[]> s_texts = new()
    {
        [Language.English] =
        [
            "Mahjong Garden", "Daily treasures", "Gift", "Crown", "Piggy bank", "Star", "Language",
            "Tap a button to try the forms", "One pop-up at a time: the gift waits its turn",
            "The surprise gift opened once the reward closed", "Notch on: content starts below the band",
            "Reward", "Gift", "Notch", "Daily reward", "You earned 200 gold coins!", "Surprise gift",
            "A new tile skin is yours!", "Collect",
        ],
        [Language.German] =
        [
            "Mahjong-Garten", "Tägliche Schätze", "Geschenk", "Krone", "Sparschwein", "Stern", "Sprache",
            "Tippe auf einen Knopf, um die Fenster zu testen", "Immer nur ein Fenster: Das Überraschungsgeschenk wartet",
            "Das Geschenk öffnete sich, als die Belohnung zu war", "Aussparung an: Inhalt beginnt unter dem Streifen",
            "Belohnung", "Geschenk", "Aussparung", "Tagesbelohnung", "Du hast 200 Goldmünzen verdient!",
            "Geschenk für dich", "Ein neues Stein-Design gehört dir!", "Einsammeln",
        ],
        [Language.ChineseSimplified] =
        [
            "麻将花园", "每日宝藏", "礼物", "皇冠", "存钱罐", "星星", "语言",
            "点击按钮试试窗口", "一次只显示一个弹窗：惊喜礼物正在排队", "奖励关闭后，惊喜礼物打开了",
            "刘海屏已开启：内容从横条下方开始", "奖励", "礼物", "刘海屏", "每日奖励", "你获得了200金币！",
            "惊喜礼物", "新的麻将牌皮肤归你了！", "领取",
        ],
    };

    /// <summary>Replaces the localiser's strings with those of the language and makes it current.</summary>
    public static void Apply(Localizer localizer, Language language)
    {
        localizer.Language = language;
        localizer.RemoveAllRawStrings();
        var texts = s_texts[language];
        for (int i = 0; i < Keys.Length; i++) localizer.AddRawString(Keys[i], texts[i]);
    }
}
