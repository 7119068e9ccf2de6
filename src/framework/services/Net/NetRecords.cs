namespace KRQFramework;

// The server's records, read and written under their field names.

/// <summary>A notice of the server; its date is a number.</summary>
public class KRQNoticeData
{
    private string mId = "";
    private string mContent = "";
    private string mReward = "";
    private long mDate;
    private int mIsReceive;
    private string mSignature = "";

    public string Id { get => mId; set => mId = value; }
    public string Content { get => mContent; set => mContent = value; }
    public string Reward { get => mReward; set => mReward = value; }
    public long Date { get => mDate; set => mDate = value; }
    public int IsReceive { get => mIsReceive; set => mIsReceive = value; }
    public string Signature { get => mSignature; set => mSignature = value; }
}

/// <summary>A score to upload for a level.</summary>
public class UploadScoreData
{
    private int mScore;
    private int mCrossId;
    private int mType;

    public UploadScoreData() { }

    public UploadScoreData(int score, int crossId, int type = 1) => (mScore, mCrossId, mType) = (score, crossId, type);

    public int Score { get => mScore; set => mScore = value; }
    public int CrossId { get => mCrossId; set => mCrossId = value; }
    public int Type { get => mType; set => mType = value; }
}

/// <summary>One condition value of the server.</summary>
public class UKRQCondition
{
    private int mId;
    private int mValue;

    public int Id { get => mId; set => mId = value; }
    public int Value { get => mValue; set => mValue = value; }
}

/// <summary>A mail of the server; its date is a text.</summary>
public class UKRQMail
{
    private string mId = "";
    private int mType;
    private string mContent = "";
    private string mTitle = "";
    private string mReward = "";
    private string mDate = "";
    private int mReceive;

    public string Id { get => mId; set => mId = value; }
    public int Type { get => mType; set => mType = value; }
    public string Content { get => mContent; set => mContent = value; }
    public string Title { get => mTitle; set => mTitle = value; }
    public string Reward { get => mReward; set => mReward = value; }
    public string Date { get => mDate; set => mDate = value; }
    public int Receive { get => mReceive; set => mReceive = value; }
}

/// <summary>One row of a ranking.</summary>
public class UKRQRankingData
{
    private string mId = "";
    private int mOrder;
    private string mIcon = "";
    private string mName = "";
    private int mScore;
    private int mCrossId;

    public string Id { get => mId; set => mId = value; }
    public int Order { get => mOrder; set => mOrder = value; }
    public string Icon { get => mIcon; set => mIcon = value; }
    public string NickName { get => mName; set => mName = value; }
    public int Score { get => mScore; set => mScore = value; }
    public int CrossId { get => mCrossId; set => mCrossId = value; }
}
