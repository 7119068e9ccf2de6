/*
 * Passes the calls of level progress on to the game's components, reading each slot of GameEntry
 * at the moment of the call. With an empty slot a command does nothing and a question answers
 * false, so level progress runs on without that component.
 */
using KRQFramework;

namespace KRQMahjong;

/// <summary>The level component's links through the entry's slots.</summary>
public sealed class KRQEntryLevelLinks : IKRQLevelLinks
{
    /// <summary>
    /// Holds no state, so one instance can serve as the default Links of any level component.
    /// </summary>
    public static readonly KRQEntryLevelLinks Instance = new();

    public void StartGame() => GameEntry.KRQGaming?.StartGame();

    public void StartGuideGame() => GameEntry.KRQGaming?.StartGuideGame();

    public void OpenSelection() => GameEntry.KRQGaming?.NextGame();

    public void GoHome() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);

    public void OpenForm(UIFormId id, object userData) => KRQShellSeams.OpenUIForm((int)id, userData);

    public bool PlayGameEndAnimation(Action onComplete)
    {
        // Without a view the callback is not run, and false tells the caller to go on by itself.
        // After true the callback belongs to the view, so the caller must not run it too.
        if (GameEntry.KRQGaming?.GamingView is not { } view) return false;
        view.PlayGameEndAnimation(onComplete);
        return true;
    }

    /// <summary>
    /// Without a guide component this is false, so SetGameEndData records a win as a normal one.
    /// </summary>
    public bool IsFirstGame => GameEntry.KRQGuide?.IsFirstGame ?? false;

    public bool NextGameGuideStep() => GameEntry.KRQGuide?.NextGameGuideStep() ?? false;

    public bool IsSpecialGuide => GameEntry.KRQGuide?.IsSpecialGuide ?? false;

    public void OnSpecialGuideFinish() => GameEntry.KRQGuide?.OnSpecialGuideFinish();

    public void FetchPicture(int galleryId) => GameEntry.KRQPicture?.CheckAndDownloadPictureAsset(galleryId, 1);

    public void UnlockPicture(int galleryId) => GameEntry.KRQAlbum?.UnlockPicture(galleryId);

    public void SetImageIsGet(int galleryId) => GameEntry.KRQImagePack?.SetImageIsGet(galleryId);

    public void CheckAnyPackUnlock() => GameEntry.KRQImagePack?.CheckAnyPackUnlock();

    public void SetVideoIsGet(int videoId) => GameEntry.KRQVideo?.SetVideoIsGet(videoId);

    public void CheckUnlockVideofunction() => GameEntry.KRQVideo?.CheckUnlockVideofunction();

    public void CheckUnlockAndAddReward(int completedLevel) => GameEntry.KRQPiggyBank?.CheckUnlockAndAddReward(completedLevel);

    // A hidden background loads its picture when it is shown again.
    public void RefreshBackground()
    {
        if (KRQBgView.Instance is { Node.ActiveInHierarchy: true } background) background.SetPic();
    }
}
