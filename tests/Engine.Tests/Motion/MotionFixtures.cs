namespace Engine.Tests.Motion;

/// <summary>A drawn element that draws nothing: a colour for tweens to work on.</summary>
internal sealed class Swatch : Graphic
{
    protected override void Draw(DrawContext context) { }
}

internal static class StageRun
{
    /// <summary>Runs whole frames of the headless stage's fixed 1/60 s step.</summary>
    public static void Run(this Stage stage, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) stage.Tick();
    }

    public static Node AddNode(this Stage stage, string name = "n")
    {
        var node = new Node(name);
        node.SetParent(stage.Root);
        return node;
    }
}
