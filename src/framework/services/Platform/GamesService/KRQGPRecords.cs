namespace KRQFramework;

// The games service's answers, field for field as the native side names its JSON members.

[Serializable]
public class KRQLeaderboardScores : UKRQModelBase
{
    public string callBackName = "";
    public int status;
    public string leaderboardDisplayName = "";
    public List<KRQLeaderboardScore> scores = new();

    public override int Id => 0;
}

[Serializable]
public class KRQLeaderboardScore : UKRQModelBase
{
    public int status;
    public string playerId = "";
    public string callBackName = "";
    public string displayRank = "";
    public string displayScore = "";
    public long rank;
    public long rawScore;
    public string scoreTag = "";
    public long timestampMillis;
    public string scoreHolderDisplayName = "";

    public override int Id => 0;
}

[Serializable]
public class KRQPlayerIconData : UKRQModelBase
{
    /// <summary>The icon image as Base64 text.</summary>
    public string playerIcon = "";
    public int status;
    public string callBackName = "";
    public string playerId = "";

    public override int Id => 0;
}

[Serializable]
public class KRQScoreResult : UKRQModelBase
{
    public string formattedScore = "";
    public bool newBest;
    public long rawScore;
    public string scoreTag = "";

    public override int Id => 0;
}

[Serializable]
public class KRQScoreSubmissionDataResult : UKRQModelBase
{
    public string callBackName = "";
    public int status;
    public string leaderboardId = "";
    public string playerId = "";
    public KRQScoreResult? scoreResultDaily;
    public KRQScoreResult? scoreResultWeekly;
    public KRQScoreResult? scoreResultAllTime;

    public override int Id => 0;
}

[Serializable]
public class KRQSnapshotData : UKRQModelBase
{
    public int status;
    public bool isConflict;
    public string playerId = "";
    public string snapshotData = "";
    public string conflictKRQSnapshotData = "";
    public string conflictId = "";
    public string saveName = "";
    public long snapshotSaveTime;
    public long conflictSnapshotSaveTime;

    public override int Id => 0;
}

[Serializable]
public class KRQSnapshotDataList : UKRQModelBase
{
    public List<KRQSnapshotData> snapshotDatas = new();

    public override int Id => 0;
}

[Serializable]
public class KRQSnapshotResult : UKRQModelBase
{
    public int status;
    public string callBackName = "";
    public string snapshotData = "";

    public override int Id => 0;
}
