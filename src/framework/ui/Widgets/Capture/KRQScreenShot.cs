using Engine;

namespace KRQFramework;

/// <summary>Saves a picture of the screen to the file named in <see cref="Path"/>; a relative path lands
/// under the data folder.</summary>
public class KRQScreenShot : Behaviour
{
    public string? Path;
    public int SuperSize = 1;

    /// <summary>Captures the screen; false when there is no path, no stage, or the file could not be written.</summary>
    public bool Shot()
    {
        if (string.IsNullOrEmpty(Path))
        {
            EngineLog.Error("Path IsNullOrEmpty");
            return false;
        }
        if (!Path.EndsWith(".png", StringComparison.Ordinal)) Path = UKRQString.Format("{0}.png", Path);
        if (Stage is not { } stage) return false;
        return ScreenCapture.CaptureToFile(stage, System.IO.Path.Combine(stage.Paths.DataFolder, Path), SuperSize);
    }
}
