namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const string MusicGroup = "Music";
    private const string SoundGroup = "Sound";

    private float _MusicVolume = 1f;
    private float _SoundVolume = 1f;
    private bool _inBackground;

    /// <summary>"1" while the native side covers the app (a full-screen ad): pauses the game and silences music
    /// and sounds; any other text brings them back. Only a change counts: a second "1" keeps the volumes of
    /// before the first, and a "0" without a "1" changes nothing.</summary>
    public virtual void SimulateBackgroundAction(string dataStr)
    {
        UKRQDebug.LogD("SimulateBackgroundAction{0}", dataStr);
        bool covered = dataStr == "1";
        if (covered == _inBackground) return;
        _inBackground = covered;
        if (covered)
        {
            KRQGameEntryBase.Base?.PauseGame();
            _MusicVolume = SetVolume(MusicGroup, 0f);
            _SoundVolume = SetVolume(SoundGroup, 0f);
        }
        else
        {
            KRQGameEntryBase.Base?.ResumeGame();
            SetVolume(MusicGroup, _MusicVolume);
            SetVolume(SoundGroup, _SoundVolume);
        }
    }

    // The group's volume before; a missing group is logged and keeps 1 to give back.
    private static float SetVolume(string groupName, float volume)
    {
        if (KRQGameEntryBase.Sound?.GetSoundGroup(groupName) is not { } group)
        {
            UKRQDebug.LogWarning0($"There is no sound group '{groupName}' to silence or restore.");
            return 1f;
        }
        float before = group.Volume;
        group.Volume = volume;
        return before;
    }
}
