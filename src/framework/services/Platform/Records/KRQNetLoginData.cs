using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>A login answer: who signed in. Read and written as JSON of its fields.</summary>
public class KRQNetLoginData : UKRQModelBase
{
    public CallBackStatus mState;
    private string openid = "";
    private string name = "";
    private string iconurl = "";
    private string mNickName = "";
    private string mUid = "";
#pragma warning disable CS0649 // filled by the JSON reader
    private int mType;
#pragma warning restore CS0649

    public KRQNetLoginData() { }

    public KRQNetLoginData(string openId, string nickName)
    {
        openid = openId;
        name = nickName;
    }

    public override int Id => m_Id;

    [JsonIgnore] public string OpenId => openid;
    [JsonIgnore] public string NickName => name;
    [JsonIgnore] public string Icon => iconurl;
    [JsonIgnore] public string PlayerName => mNickName;
    [JsonIgnore] public string PlayerId => mUid;
    [JsonIgnore] public int Type => mType;
}
