namespace KRQFramework;

/// <summary>An ad answer of the native side, handed to ad callbacks; its JSON keys are the field names.</summary>
public class UKRQAdData : UKRQModelBase
{
    public AdsType mType;
    public CallBackStatus mStatus;
    public string adUnitId = "";
    public string adSourceName = "";
    public string adSourceId = "";
    public string ecpm = "";
    public string mPlaceId = "";
    public string mErrorCode = "";
    public string mErrorMessage = "";

    public override int Id => m_Id;

    /// <summary>A failure answer for a request at <paramref name="placeId"/>.</summary>
    public static UKRQAdData Failed(AdsType type, string placeId) =>
        new() { mType = type, mPlaceId = placeId, mStatus = CallBackStatus.CALL_FALIED };
}
