using System.Globalization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's analytics: one operation per kind of event, each sent with the mask of three sinks.
/// Event and parameter names are the back-end reports' names, the win's "level_start" included.</summary>
public sealed class KRQDTAnalytics : KRQAnalyticsBase
{
    private const TrackType Sinks = TrackType.FB_SS_DT;

    /// <summary>The extra field of "purchase_success" by purchase scene, in the order they are compared.</summary>
    private static readonly (string Scene, string Field)[] s_purchaseFields =
    [
        ("shop", "item"), ("albumPack", "albumname"), ("subscription", "subtype"), ("zuheAlbum", "zuheAlbumName"),
        ("piggyBank", "piggyBankType"), ("videoPack", "videoChapter"), ("starterPack", ""), ("timePack", ""), ("beautyPass", "passName"),
    ];

    private KRQDTAnalytics() { }

    public static new KRQDTAnalytics Create() => new();

    public void OnLevelStartEvent(string eventName, int levelid) => SendLevel(eventName, levelid);

    public void OnLevelSuccessEvent(string eventName, int levelid) => SendLevel(eventName, levelid);

    public void OnLevelEndEvent(string eventName, int levelid, long gameTime) => Send(eventName, d =>
    {
        d.SetValue("levelId", levelid);
        d.SetValue("nf_time", (double)gameTime);
    });

    public void OnLevelFailEvent(string eventName, int levelid) => SendLevel(eventName, levelid);

    public void OnGameNoMatchEvent(string eventName, int levelid) => SendLevel(eventName, levelid);

    public void OnGameErrorEvent(string eventName, int levelid) => SendLevel(eventName, levelid);

    public void OnPropItemUseEvent(string eventName, string itemName, int levelid) => Send(eventName, d =>
    {
        d.SetValue("levelId", levelid);
        d.SetValue("item_name", itemName);
    });

    public void OnPropItemBuyEvent(string eventName, int itemid, int levelid) => Send(eventName, d =>
    {
        d.SetValue("levelId", levelid);
        d.SetValue("item_id", itemid);
    });

    /// <summary>Guide steps are not reported.</summary>
    public void OnGameGuideEvent(string eventName, int guideStep) { }

    public void OnSelectPictureEvent(string eventName, int levelid, string imgName) => Send(eventName, d =>
    {
        d.SetValue("levelId", levelid);
        d.SetValue("imgName", imgName);
    });

    public void OnDownLoadPicEvent(string eventName, string imgName, string videoName, string downLoadType) => Send(eventName, d =>
    {
        SetUnlessEmpty(d, "imgName", imgName);
        SetUnlessEmpty(d, "videoName", videoName);
        d.SetValue("downloadType", downLoadType);
    });

    public void OnDownLoadPicFailEvent(string eventName, string imgName, string videoName) => Send(eventName, d =>
    {
        SetUnlessEmpty(d, "imgName", imgName);
        SetUnlessEmpty(d, "videoName", videoName);
    });

    public void OnImgLikeEvent(string eventName, string imgName) => SendText(eventName, "imgName", imgName);

    public void OnImgDislikeEvent(string eventName, string imgName) => SendText(eventName, "imgName", imgName);

    public void OnRvShowEvent(string eventName, string rvid) => SendText(eventName, "rvScene", rvid);

    public void OnGoldGetEvent(string eventName, string getScene, int getValue) => SendAmount(eventName, ("getScene", getScene), ("getValue", getValue));

    public void OnGoldCostEvent(string eventName, string costScene, int costValue) => SendAmount(eventName, ("costScene", costScene), ("costValue", costValue));

    public void OnDiamondGetEvent(string eventName, string getScene2, int getValue2) =>
        SendAmount(eventName, ("get_scene2", getScene2), ("get_value2", getValue2));

    public void OnDiamondCostEvent(string eventName, string costScene2, int costValue2) =>
        SendAmount(eventName, ("costScene2", costScene2), ("costValue2", costValue2));

    public void OnPurchaseEvent(string eventName, string item, string currency, long value, string order) =>
        Send(eventName, d => SetPayment(d, ("item", item), currency, value, order));

    public void OnAlbumBuySucEvent(string eventName, string albumName, string currency, long value, string order) =>
        Send(eventName, d => SetPayment(d, ("albumname", albumName), currency, value, order));

    public void OnSubscriptionEvent(string eventName, string subType, int resSub, string currency, long value, string order) => Send(eventName, d =>
    {
        d.SetValue("subtype", subType);
        d.SetValue("resub", resSub);
        SetPayment(d, null, currency, value, order);
    });

    /// <summary>The picture's name and type are taken and not sent.</summary>
    public void OnLevelReviveEvent(string eventName, int levelid, string imgName, string imgType, string revivieType) => Send(eventName, d =>
    {
        d.SetValue("levelId", levelid);
        d.SetValue("revive_type", revivieType);
    });

    public void OnRateUsEvent(string eventName, bool isYes) => Send(eventName, d => d.SetValue("isYes", isYes ? 1 : 0));

    public void OnClickEvent(string eventName, string clickPage) => SendText(eventName, "clickPage", clickPage);

    /// <summary>"purchaseScene" and the one field its scene names, taken from the argument of that meaning;
    /// the starter and time packs send the scene alone.</summary>
    public void OnPurchaseSuccess(string eventName, string purchaseScene, string item, string albumName, string subtype, string zuheAlbum,
        string piggyBankType, string videoChapter, string starterPack, string timePack, string passName)
    {
        string[] values = [item, albumName, subtype, zuheAlbum, piggyBankType, videoChapter, starterPack, timePack, passName];
        int match = Array.FindIndex(s_purchaseFields, f => f.Scene == purchaseScene);
        Send(eventName, d =>
        {
            d.SetValue("purchaseScene", purchaseScene);
            if (match >= 0 && s_purchaseFields[match].Field is { Length: > 0 } field) d.SetValue(field, values[match]);
        });
    }

    public void OnChooseSkinEvent(string eventName, string skinName) => SendText(eventName, "mahjongSkin", skinName);

    public void OnUserSetOnce(string property, string value) => UserSetOnce(property, value, true);

    public void OnUserSetOnce(string property, int value) => UserSetOnceData(property, value, true);

    public void OnUserAddDic(string property, int value) => UserAddDic(property, value, true);

    public void OnUserSet(string property, int value) => UserSet(property, value.ToString(CultureInfo.InvariantCulture), true);

    private void SendLevel(string eventName, int levelid) => Send(eventName, d => d.SetValue("levelId", levelid));

    private void SendText(string eventName, string key, string value) => Send(eventName, d => d.SetValue(key, value));

    private void SendAmount(string eventName, (string Key, string Value) scene, (string Key, int Value) amount) => Send(eventName, d =>
    {
        d.SetValue(scene.Key, scene.Value);
        d.SetValue(amount.Key, amount.Value);
    });

    private static void SetPayment(KRQAnalyticsData data, (string Key, string Value)? first, string currency, long value, string order)
    {
        if (first is { } pair) data.SetValue(pair.Key, pair.Value);
        data.SetValue("currency", currency);
        data.SetValue("value", (double)value);
        data.SetValue("order", order);
    }

    private static void SetUnlessEmpty(KRQAnalyticsData data, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value)) data.SetValue(key, value);
    }

    private void Send(string eventName, Action<KRQAnalyticsData> set)
    {
        var data = KRQAnalyticsData.Create();
        set(data);
        Track(eventName, data, Sinks);
    }
}
