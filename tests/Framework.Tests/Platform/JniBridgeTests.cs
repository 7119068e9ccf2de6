using System.Globalization;
using Engine;
using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Platform;

/// <summary>A Java side that records every access as text and answers static calls from a table.</summary>
public sealed class RecordingJava : IJavaAccess
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, object?> Answers = new();
    public readonly HashSet<string> Failing = new();

    public JavaObject New(string className, string signature, params object?[] args) =>
        Record($"new {className} {signature}{Args(args)}", new JavaObject(className)) as JavaObject ?? new JavaObject(className);

    public JavaObject NewArray(string elementClass, IReadOnlyList<JavaObject> items)
    {
        Calls.Add($"array {elementClass}[{items.Count}]");
        return new JavaObject(elementClass + "[]");
    }

    public object? CallStatic(string className, string method, string signature, params object?[] args) =>
        Record($"{className}.{method} {signature}{Args(args)}", Answers.GetValueOrDefault(method));

    public object? Call(JavaObject target, string method, string signature, params object?[] args) =>
        Record($"{target.ClassName}#{method} {signature}{Args(args)}", null);

    private object? Record(string call, object? answer)
    {
        Calls.Add(call);
        if (Failing.Any(call.Contains)) throw new JavaException($"no such method: {call}");
        return answer;
    }

    private static string Args(object?[] args) =>
        args.Length == 0 ? "" : " " + string.Join(", ", args.Select(a => a is JavaObject j ? j.ToString() : Convert.ToString(a, CultureInfo.InvariantCulture)));
}

[Collection(EntrySlotsCollection.Name)]
public sealed class JniBridgeTests : IDisposable
{
    private const string M = "com.krq.Main", B = "com.krq.Base";
    private readonly PlatformFixture _f = new(nativeSide: false);
    private readonly RecordingJava _java = new();
    private readonly KRQJniComponent _jni;

    public JniBridgeTests()
    {
        _jni = new KRQJniComponent(_java, M, B);
        _java.Calls.Clear();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Runs <paramref name="use"/> with a pooled request for a rewarded video at "rv_001", then gives it back.</summary>
    private static void WithParam(Action<AdParam> use)
    {
        var p = AdParam.CreateParam();
        p.mCpPlaceId = "rv_001";
        p.mType = 4;
        use(p);
        p.Release();
    }

    public static TheoryData<string, Action<KRQJniComponent>, string> Table => new()
    {
        { "IsDebug", j => j.IsDebug(), $"{B}.IsDebug ()Z" },
        { "InitSdk", j => j.InitSdk(2), $"{M}.initSdk (I)V 2" },
        { "HideLogo", j => j.HideLogo(), $"{M}.hideLogo ()V" },
        { "Vibrate", j => j.Vibrate(50), $"{M}.vibrate (I)V 150" },
        { "IsNotchScreen", j => j.IsNotchScreen(), $"{B}.isNotchScreen ()Z" },
        { "GetChannel", j => j.GetChannel(), $"{B}.getChannel ()Ljava/lang/String;" },
        { "Login", j => j.Login(1), $"{M}.onLogin (I)V 1" },
        { "IsVisitor", j => j.IsVisitor(), $"{M}.isVisitor ()Z" },
        { "CheckAd", j => j.CheckAd(AdsType.AT_RewardVideo, "rv_001"), $"{B}.checkAd (ILjava/lang/String;)Z 4, rv_001" },
        { "ShowAd", j => j.ShowAd(AdsType.AT_Interstitial, "in_001", 5, 6), $"{B}.showAd (ILjava/lang/String;II)V 3, in_001, 5, 6" },
        { "CloseAd", j => j.CloseAd(2), $"{B}.closeAd (I)V 2" },
        { "CheckConfigAd", j => WithParam(p => j.CheckConfigAd(p)), $"{B}.CheckConfigAd (Ljava/lang/String;)Z {{\"mCpPlaceId\":\"rv_001\",\"mType\":4," },
        { "ShowConfigAd", j => WithParam(p => j.ShowConfigAd(p)), $"{B}.ShowConfigAd (Ljava/lang/String;)V {{\"mCpPlaceId\":\"rv_001\",\"mType\":4," },
        { "CloseConfigAd", j => WithParam(p => j.CloseConfigAd(p)), $"{B}.CloseConfigAd (Ljava/lang/String;)V {{\"mCpPlaceId\":\"rv_001\",\"mType\":4," },
        { "ToPay", j => j.ToPay(1001, UKRQPayType.Sku), $"{B}.toPay (II)V 1001, 2" },
        { "ToShare", j => j.ToShare("t", "c", "u"), $"{M}.toShare (Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;)V t, c, u" },
        { "OnEventCount", j => j.OnEventCount("e", "{}"), $"{B}.onEventCount (Ljava/lang/String;Ljava/lang/String;)V e, {{}}" },
        { "OnTrack", j => j.OnTrack("e", "p"), $"{B}.onTrack (Ljava/lang/String;Ljava/lang/String;)V e, p" },
        { "OnTrackTimer", j => j.OnTrackTimer("e", "p"), $"{B}.onTrackTimer (Ljava/lang/String;Ljava/lang/String;)V e, p" },
        { "OnEventUserProperty", j => j.OnEventUserProperty("e", "p"), $"{B}.onEventUserProperty (Ljava/lang/String;Ljava/lang/String;)V e, p" },
        { "OnUserProperty", j => j.OnUserProperty("e", "p"), $"{B}.onUserProperty (Ljava/lang/String;Ljava/lang/String;)V e, p" },
        { "Rate", j => j.Rate(5), $"{M}.rate (I)V 5" },
        { "CopyToClipboard", j => j.CopyToClipboard("x"), $"{B}.customMethod (Ljava/lang/String;Ljava/lang/String;)V CopyTextToClipboard, x" },
        { "DownloadApp", j => j.DownloadApp("u"), $"{M}.downloadApp (Ljava/lang/String;)V u" },
        { "OnCheckHotfix", j => j.OnCheckHotfix(), $"{M}.OnCheckHotfix ()V" },
        { "GetVersionCode", j => j.GetVersionCode(), $"{M}.getVersionCode ()I" },
        { "ExitGame", j => j.ExitGame(), $"{B}.customMethod (Ljava/lang/String;Ljava/lang/String;)V ExitGame, " },
        { "OnLoginOut", j => j.OnLoginOut(), $"{M}.OnLoginOut ()V" },
        { "UniqueIdentifier", j => j.UniqueIdentifier(), $"{M}.UniqueIdentifier ()Ljava/lang/String;" },
        { "CustomMethod", j => j.CustomMethod("a", "p"), $"{B}.customMethod (Ljava/lang/String;Ljava/lang/String;)V a, p" },
        { "CustomProjectMethod", j => j.CustomProjectMethod("openShop", "p"), $"{M}.openShop (Ljava/lang/String;)V p" },
        { "CustomMethodByString", j => j.CustomMethodByString("a", "p"), $"{B}.customMethodByString (Ljava/lang/String;Ljava/lang/String;)Ljava/lang/String; a, p" },
        { "CustomProjectMethodByString", j => j.CustomProjectMethodByString("ask", "p"), $"{M}.ask (Ljava/lang/String;)Ljava/lang/String; p" },
        { "GetAlbumPath", j => j.GetAlbumPath(), $"{M}.getAlbumPath ()Ljava/lang/String;" },
        { "CheckSubscribse", j => j.CheckSubscribse("sku"), $"{M}.subscribeState (Ljava/lang/String;)V sku" },
        { "BuylyCatchException", j => j.BuylyCatchException("c"), $"{M}.buylyCatchException (Ljava/lang/String;)V c" },
        { "ChangeOrientation", j => j.ChangeOrientation(Orientation.PORTRAIT), $"{M}.ChangeOrientation (I)V 2" },
        { "StatOpenAppTime", j => j.StatOpenAppTime("k", "wifi"), $"{M}.StatOpenAppTime (Ljava/lang/String;Ljava/lang/String;)V k, wifi" },
        { "OnProcessAction", j => j.OnProcessAction("start", "a", "b", "c", 1.5f),
            $"{B}.OnProcessAction (Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;F)V start, a, b, c, 1.5" },
        { "OnResourceAction", j => j.OnResourceAction(2, "gold", 10f, "shop", "i1"),
            $"{B}.OnResourceAction (ILjava/lang/String;FLjava/lang/String;Ljava/lang/String;)V 2, gold, 10, shop, i1" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_operation_calls_its_static_java_method_with_its_signature_and_arguments(string operation, Action<KRQJniComponent> call, string expected)
    {
        call(_jni);

        string sent = Assert.Single(_java.Calls);
        Assert.True(sent.StartsWith(expected, StringComparison.Ordinal), $"{operation} sent {sent}");
    }

    [Theory]
    [InlineData("RestorePurchases")]
    [InlineData("OpenPrivateService")]
    [InlineData("TallyEvent")]
    [InlineData("SendGameWinNum")]
    [InlineData("RestoreShop")]
    [InlineData("CheckVersion")]
    public void Slots_the_java_side_does_not_take_send_nothing(string operation)
    {
        Action act = operation switch
        {
            "RestorePurchases" => _jni.RestorePurchases,
            "OpenPrivateService" => () => _jni.OpenPrivateService("x"),
            "TallyEvent" => () => _jni.TallyEvent("e", "{}"),
            "SendGameWinNum" => () => _jni.SendGameWinNum(3),
            "RestoreShop" => _jni.RestoreShop,
            _ => _jni.CheckVersion,
        };
        act();

        Assert.Empty(_java.Calls);
    }

    [Fact]
    public void The_version_code_and_device_id_are_asked_until_the_java_side_answers_then_kept()
    {
        _jni.GetVersionCode();
        _java.Answers["getVersionCode"] = 12;
        _java.Answers["UniqueIdentifier"] = "android-1";

        Assert.Equal((12, 12, "android-1", "android-1"), (_jni.GetVersionCode(), _jni.GetVersionCode(), _jni.UniqueIdentifier(), _jni.UniqueIdentifier()));
        Assert.Equal(2, _java.Calls.Count(c => c.Contains("getVersionCode", StringComparison.Ordinal)));
        Assert.Single(_java.Calls, c => c.Contains("UniqueIdentifier", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_java_call_is_logged_and_answers_the_neutral_value()
    {
        _java.Failing.Add("isNotchScreen");
        _java.Failing.Add("getChannel");
        using var log = new LogCapture();

        Assert.False(_jni.IsNotchScreen());
        Assert.Equal("", _jni.GetChannel());
        Assert.Equal(2, log.At(LogLevel.Error).Count(l => l.Contains("failed: no such method", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_java_class_leaves_every_call_neutral()
    {
        _java.Failing.Add("new " + M);
        var broken = new KRQJniComponent(_java, M, B);
        _java.Calls.Clear();

        Assert.Equal(("", 0), (broken.UniqueIdentifier(), broken.GetVersionCode()));
        Assert.Empty(_java.Calls);
    }

    [Fact]
    public void An_exception_report_builds_a_java_exception_with_its_frames()
    {
        const string stack = "Game.Board.Deal () (at /src/Board.cs:42)\nGame.Board.Start () (at /src/Board.cs:9)\nGame.Main.Run () (at /src/Main.cs:7)";

        new KRQJniComponent(_java, M, "com.krq.Base").RecordCustomException("Boom", "no tiles", stack);

        Assert.Equal("new java/lang/Exception (Ljava/lang/String;)V Boom:no tiles", _java.Calls[2]);
        var frames = _java.Calls.Where(c => c.StartsWith("new java/lang/StackTraceElement", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Game.Board, Deal, Board.cs, 42", "Game.Board, Start, Board.cs, 9", "Game.Main, Run, Main.cs, 7"],
            frames.Select(f => f[(f.IndexOf(")V ", StringComparison.Ordinal) + 3)..]));
        Assert.Equal(["java/lang/Exception#setStackTrace ([Ljava/lang/StackTraceElement;)V Java java/lang/StackTraceElement[]",
            "com/krq/Base.logException (Ljava/lang/Throwable;)V Java java/lang/Exception"], _java.Calls[^2..]);
    }

    [Fact]
    public void Values_convert_to_java_objects_and_unsupported_ones_are_skipped_with_a_log_line()
    {
        using var log = new LogCapture();
        _f.Config.CustomDic!["ShowAllLog"] = new UKRQGroup(DataType.Bool, "ShowAllLog", true, "");

        KRQJniComponent.ToJavaHashMap(_java, new Dictionary<string, object?> { ["n"] = 3, ["t"] = "x", ["list"] = new List<int>() });
        KRQJniComponent.ToJavaObject(_java, true);

        Assert.Equal(2, _java.Calls.Count(c => c.StartsWith("java.util.HashMap#put", StringComparison.Ordinal)));
        Assert.Equal("new java.lang.Integer (I)V 1", _java.Calls[^1]);
        Assert.Single(log.Lines, l => l.Message.Contains("join is not supported", StringComparison.Ordinal));
    }
}
