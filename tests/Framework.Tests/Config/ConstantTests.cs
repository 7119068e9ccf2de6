using System.Reflection;
using KRQFramework;

namespace Framework.Tests.Config;

public sealed class ConstantTests
{
    private static readonly string[] ConfigNames =
    [
        "AesIv", "TextFont", "TextSize", "TextSizeDelta", "AndroidGameVersion", "AndroidGameCode", "AndroidResourceServer",
        "AndroidResourceTestServer", "AndroidProjPath", "iOSProjName", "iOSGameVersion", "iOSGameCode", "iOSResourceServer",
        "iOSResourceTestServer", "WindowsGameVersion", "WindowsGameCode", "WindowsResourceServer", "WindowsResourceTestServer",
        "MacOSGameVersion", "MacOSGameCode", "MacOSResourceServer", "MacOSResourceTestServer", "GameType", "AndroidProjName",
        "AndroidProj", "WebProjName", "WebGameVersion", "WebGameCode", "ForcedUpdateVersion", "NeedUpgradeResourceVersion",
        "InternalResourceVersion", "CustomNameSpace", "CustomHNameSpace", "CustomFrameworkNameSpace", "CustomFilePrefix",
        "CustomHFilePrefix", "CustomAssembly", "CustomHAssembly", "CustomKRQResources", "CustomUGuiForm", "CustomScriptsPath",
        "CustomHScriptsPath", "SpriteAtlasName", "AtlasName", "CustomJniClassName", "CustomJniBaseClassName", "CustomSecretKey",
        "ShowAllLog", "ShowNetLog", "IsGM", "OpenCheckNet", "RemoteConfig", "KRQDeepLinkIndex", "CanShowVideoView",
        "CanShowBannerView", "AdVideoViewNode", "BottomBannerNode", "TopBannerNode",
    ];

    // Values that differ from the constant's own name.
    private static readonly Dictionary<string, string> Renamed = new()
    {
        ["AndroidProjName"] = "AndroidGProjName",
        ["AndroidProj"] = "AndroidGProj",
        ["GPLogin"] = "Login",
        ["CheckSubscribeState"] = "checkSubs",
    };

    private static (string Name, string Value)[] ConstantsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (field.Name, (string)field.GetRawConstantValue()!))
            .ToArray();

    [Fact]
    public void Config_holds_its_constants_in_order_each_valued_by_its_name()
    {
        var constants = ConstantsOf(typeof(UKRQConstant.Config));

        Assert.Equal(ConfigNames, constants.Select(c => c.Name));
        Assert.All(constants, c => Assert.Equal(Renamed.GetValueOrDefault(c.Name, c.Name), c.Value));
    }

    [Fact]
    public void Action_names_are_the_native_method_names()
    {
        var constants = ConstantsOf(typeof(UKRQConstant.ActionName));

        Assert.Contains(("GotoReview", "GotoReview"), constants);
        Assert.Contains(("CMPPolicy", "CMPPolicy"), constants);
        Assert.All(constants, c => Assert.Equal(Renamed.GetValueOrDefault(c.Name, c.Name), c.Value));
        Assert.Equal("Login", UKRQConstant.ActionName.GPLogin);
        Assert.Equal("checkSubs", UKRQConstant.ActionName.CheckSubscribeState);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "顶部banner")]
    [InlineData(2, "底部banner")]
    [InlineData(3, "插屏广告")]
    [InlineData(4, "激励视频")]
    [InlineData(5, "")]
    [InlineData(6, "全面屏")]
    public void Ad_labels_follow_the_ad_type_numbers(int adType, string label) =>
        Assert.Equal(label, UKRQConstant.Config.AdName[adType]);
}
