using System.Numerics;
using Engine;

namespace App.Scenes;

/// <summary>A full board's worth of drawing for measuring: 144 tile sprites of one atlas in a 12 x 12
/// grid and 200 short texts laid over them.</summary>
public sealed class StressScene : IScene
{
    public const int TileCount = 144, TextCount = 200;

    public string Name => "stress";

    public void Build(Stage stage)
    {
        var assets = DemoAssets.Load(stage);
        var canvas = DemoAssets.CreateCanvas(stage);
        DemoAssets.Stretch(canvas, "Background").AddBehaviour<DemoRect>().Color = DemoColors.Felt;
        var tileSize = new Vector2(80, 106);
        for (int i = 0; i < TileCount && assets.Tiles.Count > 0; i++)
        {
            var position = new Vector2((i % 12 - 5.5f) * 84, 800 - i / 12 * 110);
            DemoAssets.PlaceAt(canvas, $"Tile {i}", new Vector2(0.5f, 0.5f), position, tileSize)
                .AddBehaviour<DemoSprite>().Sprite = assets.Tiles[i % assets.Tiles.Count];
        }
        for (int i = 0; i < TextCount && assets.Font is not null; i++)
        {
            var position = new Vector2((i % 10 - 4.5f) * 100, 860 - i / 10 * 90);
            var label = DemoAssets.PlaceAt(canvas, $"Text {i}", new Vector2(0.5f, 0.5f), position, new Vector2(100, 40));
            DemoText.AddTo(label, assets.Font, $"Gold {i * 37}", new TextSettings(24, TextAnchor.MiddleCenter, Wrap: false), Color.White);
        }
    }
}
