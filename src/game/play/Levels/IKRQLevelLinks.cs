namespace KRQMahjong;

/// <summary>What level progress asks of the other components: starting boards, the guides, the rewards a win
/// brings and the views that follow. The game's own goes through the entry's slots; tests record the calls.</summary>
public interface IKRQLevelLinks
{
    void StartGame();
    void StartGuideGame();
    /// <summary>Opens the level selection.</summary>
    void OpenSelection();
    void GoHome();
    void OpenForm(UIFormId id, object userData);
    /// <summary>Plays the HUD's level-end animation, then <paramref name="onComplete"/>; false without a HUD.</summary>
    bool PlayGameEndAnimation(Action onComplete);

    bool IsFirstGame { get; }
    /// <summary>Advances the game guide; true when another guide board follows.</summary>
    bool NextGameGuideStep();
    bool IsSpecialGuide { get; }
    void OnSpecialGuideFinish();

    void FetchPicture(int galleryId);
    void UnlockPicture(int galleryId);
    void SetImageIsGet(int galleryId);
    void CheckAnyPackUnlock();
    void SetVideoIsGet(int videoId);
    void CheckUnlockVideofunction();
    /// <summary>Credits a won level to the piggy bank, when the bank exists.</summary>
    void CheckUnlockAndAddReward(int completedLevel);
    void RefreshBackground();
}
