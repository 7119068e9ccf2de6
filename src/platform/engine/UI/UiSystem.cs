namespace Engine.UI;

/// <summary>A stage's UI services: pointer events, run each frame after input is read, and layout,
/// rebuilt each frame before drawing.</summary>
public sealed class UiSystem
{
    internal UiSystem(Stage stage) => Pointer = new PointerSystem(stage);

    public PointerSystem Pointer { get; }
    public LayoutSystem Layout { get; } = new();
}
