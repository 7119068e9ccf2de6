using AppKit;

namespace KRQFramework;

/// <summary>The request record of the configured-ad calls, taken from the reference pool; sent to the native
/// side as JSON of its fields.</summary>
public class AdParam : UKRQModelBase, IPoolable
{
    public string mCpPlaceId = "";
    public int mType;
    public int mPosX;
    public int mPosY;
    public int mValue;
    public int mHeight;
    public int mWidth;
    public int mGameCount;
    public int mRoundCount;
    public int mStage;

    public override int Id => m_Id;

    public AdsType Kind => (AdsType)mType;

    /// <summary>A cleared record from the pool.</summary>
    public static AdParam CreateParam() => ReferencePool.Acquire<AdParam>();

    public void Release() => ReferencePool.Release(this);

    public void Clear()
    {
        mCpPlaceId = "";
        mType = mPosX = mPosY = mValue = mHeight = mWidth = mGameCount = mRoundCount = mStage = 0;
    }
}

/// <summary>The value record a caller fills in for a configured ad.</summary>
public struct AdParamStruct
{
    public string mCpPlaceId;
    public AdsType mType;
    public int mPosX;
    public int mPosY;
    public int mValue;
    public int mGameCount;
    public int mRoundCount;
    public int mStage;
    public int mHeight;
    public int mWidth;
}
