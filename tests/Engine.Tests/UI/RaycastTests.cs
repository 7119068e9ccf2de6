using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Refuses every hit: a stand-in for a behaviour deciding its own shape.</summary>
internal sealed class NeverHit : Behaviour, IHitTestFilter
{
    public bool IsHit(Vector2 screenPoint) => false;
}

public class RaycastTests
{
    /// <summary>Every scene has a full-screen "Back" first; the cases add what lies over it around (200, 200).</summary>
    private static void Build(UiFixture ui, string scene)
    {
        ui.ImageBox(ui.Canvas, "Back", 0, 0, UiFixture.Width, UiFixture.Height);
        switch (scene)
        {
            case "later sibling on top":
                ui.ImageBox(ui.Canvas, "First", 100, 100, 200, 200);
                ui.ImageBox(ui.Canvas, "Second", 100, 100, 200, 200);
                break;
            case "child over parent":
                ui.ImageBox(ui.ImageBox(ui.Canvas, "Parent", 100, 100, 200, 200), "Child", 50, 50, 100, 100);
                break;
            case "not a raycast target":
                ui.ImageBox(ui.Canvas, "Ghost", 100, 100, 200, 200).GetBehaviour<Image>()!.RaycastTarget = false;
                break;
            case "invisible colour still hits":
                ui.ImageBox(ui.Canvas, "Clear", 100, 100, 200, 200).GetBehaviour<Image>()!.Color = Color.Clear;
                break;
            case "inactive node":
                ui.ImageBox(ui.Canvas, "Off", 100, 100, 200, 200).SetActive(false);
                break;
            case "hit-test filter refuses":
                ui.ImageBox(ui.Canvas, "Shaped", 100, 100, 200, 200).AddBehaviour<NeverHit>();
                break;
            case "higher sorting order wins over hierarchy":
                NestedCanvas(ui, "High", 5);
                NestedCanvas(ui, "Low", 1);
                break;
            case "nested canvas below its parent's order":
                NestedCanvas(ui, "Below", -1);
                break;
            case "equal sorting orders go by hierarchy":
                NestedCanvas(ui, "Earlier", 2);
                NestedCanvas(ui, "Later", 2);
                break;
            case "disabled image":
                ui.ImageBox(ui.Canvas, "Disabled", 100, 100, 200, 200).GetBehaviour<Image>()!.Enabled = false;
                break;
            case "group not blocking":
                ui.ImageBox(ui.Canvas, "Passive", 100, 100, 200, 200).AddBehaviour<CanvasGroup>().BlocksPointer = false;
                break;
            case "group not blocking, child ignoring parent groups":
            {
                var group = UiFixture.Box(ui.Canvas, "Group", 0, 0, 400, 400);
                group.AddBehaviour<CanvasGroup>().BlocksPointer = false;
                var inner = ui.ImageBox(group, "Inner", 100, 100, 200, 200).AddBehaviour<CanvasGroup>();
                inner.IgnoreParentGroups = true;
                break;
            }
            case "group not blocking above a nested canvas":
            {
                var group = UiFixture.Box(ui.Canvas, "Group", 0, 0, 400, 400);
                group.AddBehaviour<CanvasGroup>().BlocksPointer = false;
                NestedCanvas(ui, "Sorted", 3, group);
                break;
            }
            case "non-interactable group still takes hits":
                ui.ImageBox(ui.Canvas, "Disabled", 100, 100, 200, 200).AddBehaviour<CanvasGroup>().Interactable = false;
                break;
            case "mask hides the part outside it":
            {
                var mask = UiFixture.Box(ui.Canvas, "Mask", 0, 0, 150, 150);
                mask.AddBehaviour<RectMask>();
                ui.ImageBox(mask, "Clipped", 100, 100, 200, 200);
                break;
            }
            case "point inside the mask":
            {
                var mask = UiFixture.Box(ui.Canvas, "Mask", 0, 0, 250, 250);
                mask.AddBehaviour<RectMask>();
                ui.ImageBox(mask, "Clipped", 100, 100, 200, 200);
                break;
            }
            case "nested masks intersect":
            {
                var outer = UiFixture.Box(ui.Canvas, "Outer", 0, 0, 150, 400);
                outer.AddBehaviour<RectMask>();
                var inner = UiFixture.Box(outer, "InnerMask", 0, 0, 400, 400);
                inner.AddBehaviour<RectMask>();
                ui.ImageBox(inner, "Clipped", 100, 100, 200, 200);
                break;
            }
        }
    }

    private static void NestedCanvas(UiFixture ui, string name, int order, Node? parent = null)
    {
        var node = ui.ImageBox(parent ?? ui.Canvas, name, 100, 100, 200, 200);
        var canvas = node.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    [Theory]
    [InlineData("later sibling on top", "Second")]
    [InlineData("child over parent", "Child")]
    [InlineData("not a raycast target", "Back")]
    [InlineData("invisible colour still hits", "Clear")]
    [InlineData("inactive node", "Back")]
    [InlineData("hit-test filter refuses", "Back")]
    [InlineData("higher sorting order wins over hierarchy", "High")]
    [InlineData("nested canvas below its parent's order", "Back")]
    [InlineData("equal sorting orders go by hierarchy", "Later")]
    [InlineData("disabled image", "Back")]
    [InlineData("group not blocking", "Back")]
    [InlineData("group not blocking, child ignoring parent groups", "Inner")]
    [InlineData("group not blocking above a nested canvas", "Back")]
    [InlineData("non-interactable group still takes hits", "Disabled")]
    [InlineData("mask hides the part outside it", "Back")]
    [InlineData("point inside the mask", "Clipped")]
    [InlineData("nested masks intersect", "Back")]
    public void The_topmost_element_taking_hits_is_found(string scene, string expected)
    {
        using var ui = new UiFixture();
        Build(ui, scene);
        ui.MoveTo(200, 200);
        ui.Tick();
        Assert.Equal(expected, ui.Stage.Ui.Pointer.Hovered?.Name);
    }

    /// <summary>A 200 × 200 box centred on (300, 300), turned in the screen plane or tilted out of it.</summary>
    [Theory]
    [InlineData(45f, 0f, 300, 300, true)]
    [InlineData(45f, 0f, 215, 215, false)]
    [InlineData(45f, 0f, 300, 420, true)]
    [InlineData(0f, 60f, 340, 300, true)]
    [InlineData(0f, 60f, 370, 300, false)]
    [InlineData(0f, 90f, 300, 300, false)]
    public void Turned_and_tilted_elements_are_hit_where_they_are_seen(float turn, float tilt, float x, float y, bool hit)
    {
        using var ui = new UiFixture();
        var box = ui.ImageBox(ui.Canvas, "Box", 0, 0, 200, 200);
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = new Vector2(300, 300);
        box.LocalEulerAngles = new Vector3(0, tilt, turn);
        Assert.Equal(hit, ui.Stage.Ui.Pointer.Raycast(new Vector2(x, y))?.Node == box);
    }

    [Fact]
    public void Nothing_under_the_pointer_gives_no_hit()
    {
        using var ui = new UiFixture();
        ui.ImageBox(ui.Canvas, "Box", 0, 0, 100, 100);
        ui.MoveTo(500, 500);
        ui.Tick();
        Assert.Null(ui.Stage.Ui.Pointer.Hovered);
        Assert.False(ui.Stage.Ui.Pointer.IsPointerOverElement);
    }

    [Theory]
    [InlineData(50, 50, false)]
    [InlineData(150, 50, true)]
    public void Alpha_hit_test_ignores_transparent_pixels(float x, float y, bool hit)
    {
        using var ui = new UiFixture();
        var pixels = new ImageData(2, 1);
        pixels.Pixels[7] = 255; // right pixel opaque, left transparent
        var texture = Texture.FromImage(ui.Stage.Backend.Graphics, pixels, keepReadable: true);
        var image = ui.ImageBox(ui.Canvas, "Shape", 0, 0, 200, 100).GetBehaviour<Image>()!;
        image.Sprite = Sprite.Whole(texture);
        image.AlphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal(hit, ui.Stage.Ui.Pointer.Raycast(new Vector2(x, y)) == image);
    }
}
