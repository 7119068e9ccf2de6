using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>The phone bridge: each operation is a static method of the app's main or base Java class, reached
/// through the engine's Java access. A failing native call (missing class or method, wrong signature, a Java
/// exception) is logged and answers the neutral value; the game goes on. The desktop has no Java side, so
/// this bridge is never chosen here.</summary>
public class KRQJniComponent : KRQNativeMethodBridge
{
    private readonly IJavaAccess _java;
    private readonly JavaObject? mAndroidObject;
    private readonly JavaObject? mBaseAndroidObject;
    protected string mBaseClassName;

    public KRQJniComponent(IJavaAccess java, string className, string baseClassName)
    {
        _java = java;
        mBaseClassName = baseClassName;
        mAndroidObject = Make(className);
        mBaseAndroidObject = Make(baseClassName);
    }

    protected override object? Call(NativeClass target, string method, string signature, params object?[] args)
    {
        var instance = target == NativeClass.Main ? mAndroidObject : mBaseAndroidObject;
        if (instance is null) return null;
        return Guarded($"{instance.ClassName}.{method}{signature}", () => _java.CallStatic(instance.ClassName, method, signature, args));
    }

    /// <summary>Reported to the base class as a Java exception carrying the parsed frames; a frame line that is
    /// no number is line -1.</summary>
    public override void RecordCustomException(string name, string reason, string stackTraceString) =>
        Guarded("logException", () =>
        {
            var exception = _java.New("java/lang/Exception", "(Ljava/lang/String;)V", UKRQString.Format("{0}:{1}", name, reason));
            var frames = UKRQString.ParseStackTraceString(stackTraceString ?? "")
                .Select(frame => _java.New("java/lang/StackTraceElement", "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;I)V",
                    frame["class"], frame["method"], frame["file"], LineOf(frame["line"])))
                .ToList();
            _java.Call(exception, "setStackTrace", "([Ljava/lang/StackTraceElement;)V", _java.NewArray("java/lang/StackTraceElement", frames));
            _java.CallStatic(mBaseClassName.Replace('.', '/'), "logException", "(Ljava/lang/Throwable;)V", exception);
            return null;
        });

    /// <summary>A Java value for a plain one: numbers and texts boxed in their Java classes, a bool as an
    /// Integer 1 or 0; anything else is logged and gives none.</summary>
    public static JavaObject? ToJavaObject(IJavaAccess java, object? obj) => obj switch
    {
        int i => java.New("java.lang.Integer", "(I)V", i),
        long l => java.New("java.lang.Long", "(J)V", l),
        float f => java.New("java.lang.Float", "(F)V", f),
        double d => java.New("java.lang.Double", "(D)V", d),
        string s => java.New("java.lang.String", "(Ljava/lang/String;)V", s),
        bool b => java.New("java.lang.Integer", "(I)V", b ? 1 : 0),
        _ => Discard(obj),
    };

    /// <summary>A Java HashMap of the entries whose values convert; the others are skipped.</summary>
    public static JavaObject ToJavaHashMap(IJavaAccess java, IDictionary<string, object?> dic)
    {
        var map = java.New("java.util.HashMap", "()V");
        foreach (var (key, value) in dic)
            if (ToJavaObject(java, value) is { } converted) java.Call(map, "put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;", key, converted);
        return map;
    }

    /// <summary>A Java HashMap of text pairs; empty for no map.</summary>
    public static JavaObject ToJavaHashMap(IJavaAccess java, IDictionary<string, string>? dic)
    {
        var map = java.New("java.util.HashMap", "()V");
        foreach (var (key, value) in dic ?? new Dictionary<string, string>())
            java.Call(map, "put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;", key, value);
        return map;
    }

    public static JavaObject ToJavaList(IJavaAccess java, IEnumerable<string> items)
    {
        var list = java.New("java.util.ArrayList", "()V");
        foreach (var item in items) java.Call(list, "add", "(Ljava/lang/Object;)Z", item);
        return list;
    }

    public static JavaObject AndroidJavaJsonObject(IJavaAccess java, System.Text.Json.Nodes.JsonObject node) =>
        java.New("org.json.JSONObject", "(Ljava/lang/String;)V", node.ToJsonString());

    /// <summary>The Java object's text read as a JSON object (none when it is not one).</summary>
    public static System.Text.Json.Nodes.JsonObject? jsonObjectFromJava(IJavaAccess java, JavaObject obj)
    {
        var text = java.Call(obj, "toString", "()Ljava/lang/String;") as string ?? "";
        try { return System.Text.Json.Nodes.JsonNode.Parse(text) as System.Text.Json.Nodes.JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private JavaObject? Make(string className) => (JavaObject?)Guarded($"new {className}", () => _java.New(className, "()V"));

    private static object? Guarded(string what, Func<object?> call)
    {
        try { return call(); }
        catch (JavaException ex)
        {
            UKRQDebug.LogError($"Native call {what} failed: {ex.Message}");
            return null;
        }
    }

    private static int LineOf(string line) => int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : -1;

    private static JavaObject? Discard(object? obj)
    {
        UKRQDebug.Log($"join is not supported{obj?.GetType().Name ?? "null"}type, this kv pair is discarded!", UKRQDebug.blackTheme);
        return null;
    }
}
