/*
 * Describes each pop-up to the sequence as a config holding an id, a trigger, a priority, a
 * condition and an opening function. RegisterAll takes the conditions and marks from the owners
 * object, except the rating's condition, which the component supplies itself. Home fixes the
 * trigger to the home view opening and passes on to Register, which builds the config. Nothing
 * opens here: the component later checks the condition, sorts by priority and calls the opening
 * function.
 */
using KRQFramework;

namespace KRQMahjong;

/// <summary>The ten pop-ups of the sequence, registered once in this order.</summary>
public static class KRQPopupRegistrations
{
    /// <summary>
    /// The component compares these ids with the one in a close report. An id that differs from the
    /// reported one would stay active there and hold up the rest of the sequence.
    /// </summary>
    public const string VipView = "KRQVipView";
    public const string ImagePackUnlockView = "KRQImagePackUnlockView";
    public const string ImagePackPromotionView = "KRQImagePackPromotionView";
    public const string PiggyBankView = "KRQPiggyBankView";
    public const string VideoGuideView = "KRQVideoGuideView";
    public const string NewBiePackView = "KRQNewBiePackView";
    public const string LimitedTimePackView = "KRQLimitedTimePackView";
    public const string BeautyPassCheckView = "KRQBeautyPassCheckView";
    public const string GameRateView = "KRQGameRateView";
    public const string PiggyBankGuideView = "KRQPiggyBankGuideView";

    /// <summary>The ten pop-up ids, each its form's name, in registration order.</summary>
    public static readonly string[] Ids =
    [
        VipView, ImagePackUnlockView, ImagePackPromotionView, PiggyBankView, VideoGuideView, NewBiePackView, LimitedTimePackView,
        BeautyPassCheckView, GameRateView, PiggyBankGuideView,
    ];

    /// <summary>The level after which the rating pop-up is offered.</summary>
    public const int RateLevel = 8;

    /// <summary>
    /// Must run once per component, since RegisterPopup appends without looking for duplicates.
    /// </summary>
    public static void RegisterAll(KRQPopupComponent popups)
    {
        // Read once, so the configs keep the conditions and actions of the owners present at this
        // moment.
        var owners = KRQPopupSeams.Owners;
        // Lower numbers open first: when both are wanted, 10 opens before 20.
        Home(popups, VipView, 10, owners.CheckShowSubscribeVipView, UIFormId.KRQVipView);
        Home(popups, ImagePackUnlockView, 20, owners.CheckIsFirstUnlockImagPack, UIFormId.KRQImagePackUnlockView);
        Home(popups, ImagePackPromotionView, 30, owners.CheckShowImagePackPromotionView, UIFormId.KRQImagePackPromotionView);
        Home(popups, PiggyBankView, 40, owners.ShouldPopupOnHome, UIFormId.KRQPiggyBankView, shown: owners.MarkClaimPopupShown);
        Home(popups, VideoGuideView, 50, owners.CheckShowVideoGuideView, UIFormId.KRQVideoGuideView);
        Home(popups, NewBiePackView, 60, owners.CheckShowNewBiePackView, UIFormId.KRQNewBiePackView,
            before: owners.QuickLoadNewBiePackPictures, shown: owners.MarkNewBiePackViewShown);
        Home(popups, LimitedTimePackView, 70, owners.CheckShowLimitedTimePackView, UIFormId.KRQLimitedTimePackView,
            before: owners.QuickLoadLimitedTimePackPictures, shown: owners.MarkLimitedTimePackViewShown);
        Home(popups, BeautyPassCheckView, 80, owners.CheckShowBeautyPassView, UIFormId.KRQBeautyPassCheckView, shown: owners.MarkBeautyPassViewShown);
        // Priorities compete only among pop-ups queued by the same trigger call, so 1 here puts
        // the rating ahead of the guide's 10, not ahead of the home pop-ups. The limit to level 8
        // sits in the rating's condition, as no trigger level is set.
        Register(popups, GameRateView, PopupTriggerType.LevelComplete, 1, popups.CheckShowKRQGameRateView, UIFormId.KRQGameRateView);
        Register(popups, PiggyBankGuideView, PopupTriggerType.LevelComplete, 10, owners.ShouldShowUnlockGuide, UIFormId.KRQPiggyBankGuideView);
    }

    private static void Home(KRQPopupComponent popups, string id, int priority, Func<bool> condition, UIFormId form,
        Action? before = null, Action? shown = null) =>
        Register(popups, id, PopupTriggerType.HomeViewOpen, priority, condition, form, before, shown);

    /// <summary>The opening: <paramref name="before"/>, the form, then its "shown" marks only when the form opened.</summary>
    private static void Register(KRQPopupComponent popups, string id, PopupTriggerType trigger, int priority, Func<bool> condition,
        UIFormId form, Action? before = null, Action? shown = null) =>
        popups.RegisterPopup(new PopupConfig
        {
            Id = id,
            TriggerType = trigger,
            Priority = priority,
            Condition = condition,
            OpenFunc = () =>
            {
                // Runs ahead of the open request, even if that is then refused. If it throws, the
                // component logs the error and moves on to the next pop-up.
                before?.Invoke();
                // A null id, also the result when there is no UI component, tells the sequence to
                // skip this pop-up. A real id is what it later uses to see whether the form has
                // gone.
                int? serialId = KRQGameEntryBase.UI?.OpenUIForm(form);
                if (serialId is not null) shown?.Invoke();
                return serialId;
            },
        });
}
