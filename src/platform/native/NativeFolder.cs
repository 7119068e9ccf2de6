using Engine;

namespace NativeSide;

/// <summary>Where the native side keeps its files: "native" under the data folder.</summary>
public static class NativeFolder
{
    public const string Name = "native";

    public static string Of(Stage stage) => Path.Combine(stage.Paths.DataFolder, Name);

    public static string File(Stage stage, string fileName) => Path.Combine(Of(stage), fileName);
}
