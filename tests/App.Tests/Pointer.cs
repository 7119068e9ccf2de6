using System.Numerics;
using Engine;

namespace App.Tests;

/// <summary>Drives a headless stage's pointer like a person would.</summary>
public static class Pointer
{
    /// <summary>Presses and releases the pointer over the middle of a node, as the window reports it (origin top-left).</summary>
    public static void Click(Stage stage, Node node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        var centre = stage.Screen.WorldToScreen((corners[0] + corners[2]) / 2);
        var input = stage.Headless().Input;
        input.MoveTo(centre.X, stage.Screen.Height - centre.Y);
        stage.Tick();
        input.Press();
        stage.Tick();
        input.Release();
        stage.Tick();
        stage.Tick();
    }
}
