using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>Doubles behind the level-end seams: every road out of a level is recorded by name, the shuffle count
/// and the album marks are settable, the loaders show their content at once unless held, and the gallery answers as told.</summary>
public sealed class LevelEndRoads
{
    private Action? _countChanged;

    public LevelEndRoads()
    {
        KRQLevelEndSeams.ExitGame = () => Calls.Add("ExitGame");
        KRQLevelEndSeams.RestartGame = () => Calls.Add("RestartGame");
        KRQLevelEndSeams.OnGameShuffle = () => Calls.Add("OnGameShuffle");
        KRQLevelEndSeams.OnGameShuffleByAd = () => Calls.Add("OnGameShuffleByAd");
        KRQLevelEndSeams.OnLevelFailEvent = () => Calls.Add("OnLevelFailEvent");
        KRQLevelEndSeams.ExitImagePackGame = () => Calls.Add("ExitImagePackGame");
        KRQLevelEndSeams.ExitVideoGame = () => Calls.Add("ExitVideoGame");
        KRQLevelEndSeams.ContinueBeautyPassGame = () => Calls.Add("ContinueBeautyPassGame");
        KRQLevelEndSeams.ShuffleCount = () => ShuffleCount;
        KRQLevelEndSeams.IsShuffleFree = () => ShuffleFree;
        KRQLevelEndSeams.WatchShuffleCount = changed =>
        {
            _countChanged = changed;
            return new Unwatch(this);
        };
        KRQLevelEndSeams.IsPicDownloaded = id => Saved.Contains(id);
        KRQLevelEndSeams.IsVideoDownloaded = id => Saved.Contains(id);
        KRQLevelEndSeams.SetPictureDownloaded = id => Saved.Add(id);
        KRQLevelEndSeams.SetVideoDownloaded = id => Saved.Add(id);
        KRQLevelEndSeams.SaveDownLoadPicture = (id, done) => Save($"picture {id}", done);
        KRQLevelEndSeams.SaveVideoToLocal = (id, done) => Save($"video {id}", done);
        KRQLevelEndSeams.ImageName = id => $"bg_{id:D4}";
        KRQLevelEndSeams.VideoName = id => $"video_{id % 100:D2}";
        KRQLevelEndSeams.LoadPicture = (_, _, shown) => Load(shown);
        KRQLevelEndSeams.LoadVideo = (_, _, ready) => Load(ready);
    }

    /// <summary>Loads wait until <see cref="ArriveContent"/>, as a download would.</summary>
    public bool HoldContent { get; set; }

    private Action? _heldContent;

    /// <summary>The held content reaches the device.</summary>
    public void ArriveContent()
    {
        var arrived = _heldContent;
        _heldContent = null;
        arrived?.Invoke();
    }

    private void Load(Action done)
    {
        if (HoldContent) _heldContent = done;
        else done();
    }

    public List<string> Calls { get; } = new();
    public int ShuffleCount { get; set; }
    public bool ShuffleFree { get; set; }
    public HashSet<int> Saved { get; } = new();

    /// <summary>What the gallery answers, one save after another; true once they run out.</summary>
    public Queue<bool> SaveResults { get; } = new();

    public List<string> Saves { get; } = new();

    public bool Watching => _countChanged is not null;

    /// <summary>The props component reports a new shuffle count.</summary>
    public void ChangeShuffleCount(int count)
    {
        ShuffleCount = count;
        _countChanged?.Invoke();
    }

    private void Save(string what, Action<bool> done)
    {
        Saves.Add(what);
        done(SaveResults.Count == 0 || SaveResults.Dequeue());
    }

    private sealed class Unwatch(LevelEndRoads roads) : IDisposable
    {
        public void Dispose() => roads._countChanged = null;
    }
}
