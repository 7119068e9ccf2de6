namespace KRQFramework;

/// <summary>Two small control-flow conveniences.</summary>
public static class KRQControlUtils
{
    /// <summary>The parts of a comma list, empty parts dropped.</summary>
    public static List<string> GetStrList(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return [.. data.Split(',', StringSplitOptions.RemoveEmptyEntries)];
    }

    public static void BoolCallback(bool flag, Action trueCallback, Action falseCallback)
    {
        var chosen = flag ? trueCallback : falseCallback;
        ArgumentNullException.ThrowIfNull(chosen, flag ? nameof(trueCallback) : nameof(falseCallback));
        chosen();
    }
}
