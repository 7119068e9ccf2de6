using App.Scenes;
using Engine;
using Engine.UI;
using KRQMahjong;

namespace App.Startup;

/// <summary>The launch scene's background picture (<see cref="KRQBgView"/>): over the start-up background,
/// under the forms, its frame the whole screen, so the picture fills the screen's height.</summary>
public static class BackgroundPicture
{
    public const int Order = (StartupLook.BackgroundOrder + StartupLook.FormsOrder) / 2;

    public static KRQBgView Build(Stage stage)
    {
        var canvas = new Node("Background Picture");
        canvas.SetParent(stage.Root);
        canvas.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvas.AddBehaviour<Canvas>().SortingOrder = Order;
        var root = DemoAssets.Stretch(canvas, nameof(KRQBgView));
        var frame = DemoAssets.Stretch(root, "PicRect");
        var picture = DemoAssets.Stretch(root, "Pic");
        picture.AnchorMin = picture.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        var image = picture.AddBehaviour<RawImage>();
        var view = root.AddBehaviour<KRQBgView>();
        (view.m_img, view.m_picRect) = (image, frame);
        return view;
    }
}
