using System.Numerics;
using Engine;

namespace App.Scenes;

/// <summary>A small moving scene that proves the frame loop runs: a canvas with a rotating node.</summary>
public sealed class HeadlessDemoScene : IScene
{
    public string Name => "demo";

    public void Build(Stage stage)
    {
        var canvasNode = new Node("Canvas");
        canvasNode.SetParent(stage.Root);
        canvasNode.AddBehaviour<Canvas>();
        canvasNode.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var spinner = new Node("Spinner") { SizeDelta = new Vector2(200, 200) };
        spinner.SetParent(canvasNode);
        spinner.AddBehaviour<Spin>();
    }

    private sealed class Spin : Behaviour
    {
        protected override void Update() => Node.LocalEulerZ += 90f * Stage!.Time.DeltaTime;
    }
}
