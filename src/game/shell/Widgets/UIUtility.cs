using Engine;

namespace KRQMahjong;

/// <summary>Layout helpers of the game's views.</summary>
public static class UIUtility
{
    /// <summary>Gives the node a sorting order, adding an override-sorting canvas when it has none. The engine
    /// sorts canvases by order alone, so the layer name changes nothing.</summary>
    public static void SetCanvasLayer(Node rect, string layerName, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = rect.GetBehaviour<Canvas>();
        if (canvas is null)
        {
            canvas = rect.AddBehaviour<Canvas>();
            canvas.OverrideSorting = true;
        }
        canvas.SortingOrder = sortingOrder;
    }

    /// <summary>"mm:ss" from whole minutes and the whole seconds left over.</summary>
    public static string FormatTime(float timeInSeconds)
    {
        int minutes = (int)MathF.Floor(timeInSeconds / 60f);
        int seconds = (int)MathF.Floor(timeInSeconds - minutes * 60f);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
