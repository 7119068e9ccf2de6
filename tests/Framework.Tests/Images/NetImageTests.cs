using AppKit;
using Engine;
using Engine.Headless;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Images;

[Collection(EntrySlotsCollection.Name)]
public sealed class NetImageTests : IAsyncLifetime
{
    private readonly ToolkitApp _app = new();
    private ContentServer _server = null!;
    private readonly List<string> _heard = [];

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        _server.Put("pic.png", HeadlessImageCodec.EncodePng(new ImageData(6, 4)));
        _server.Put("other.png", HeadlessImageCodec.EncodePng(new ImageData(10, 10)));
        _server.Put("text", "not a picture"u8.ToArray());
        _app.WriteAsset("Assets/GameMain/KRQ/UI/fallback.png", HeadlessImageCodec.EncodePng(new ImageData(2, 2)));
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private void Settle() => _app.TickUntil(() => _app.Host.Require<WebRequestManager>().WorkingAgentCount == 0
        && _app.Host.Require<WebRequestManager>().WaitingTaskCount == 0 && _app.Resources.LoadingAssetCount == 0 && _app.Events.PendingCount == 0);

    private void Run(Action call)
    {
        call();
        Settle();
        _app.Settle();
    }

    [Theory]
    [InlineData("empty address", "", false)]
    [InlineData("empty address, with a default", "", true)]
    [InlineData("not a picture", "text", false)]
    [InlineData("not a picture, with a default", "text", true)]
    [InlineData("missing", "missing.png", true)]
    public void A_picture_that_does_not_come_calls_on_fail_first_then_shows_the_default_if_any(string _, string path, bool withDefault)
    {
        var image = _app.AddImage();
        string url = path.Length == 0 ? "" : _server.Url(path);
        Action<Sprite> succeed = _ => _heard.Add("success");
        Action fail = () => _heard.Add($"fail, shown {image.Enabled}");
        Run(() =>
        {
            if (withDefault) UIUtils.GetNetImage(url, image, "fallback", succeed, fail);
            else UIUtils.GetNetImage(url, image, succeed, fail);
        });
        Assert.Equal(["fail, shown False"], _heard);
        Assert.Equal(withDefault, image.Enabled);
        if (withDefault) Assert.Equal("fallback", image.Sprite!.Name);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_downloaded_picture_lands_whole_with_its_pivot_at_the_corner_or_the_centre(bool centre, float pivot)
    {
        var image = _app.AddImage();
        Sprite? heard = null;
        Run(() => UIUtils.GetNetImage(_server.Url("pic.png"), image, s => heard = s, isCenterPivot: centre));
        Assert.Same(heard, image.Sprite);
        Assert.True(image.Enabled);
        Assert.Equal((6, 4, pivot, pivot), (heard!.Region.Width, heard.Region.Height, heard.Pivot.X, heard.Pivot.Y));
    }

    [Fact]
    public void The_newest_address_wins_and_a_replaced_or_destroyed_image_frees_its_network_texture()
    {
        var image = _app.AddImage();
        Run(() =>
        {
            UIUtils.GetNetImage(_server.Url("other.png"), image, _ => _heard.Add("older"), () => _heard.Add("older failed"));
            UIUtils.GetNetImage(_server.Url("pic.png"), image, _ => _heard.Add("newer"));
        });
        Assert.Equal(["newer"], _heard);
        var first = image.Sprite!.Texture;
        Assert.Equal(6, first.Width);

        Run(() => UIUtils.GetNetImage(_server.Url("other.png"), image));
        Assert.True(first.IsDisposed);
        var second = image.Sprite!.Texture;
        image.Node.Destroy();
        _app.Stage.Tick();
        Assert.True(second.IsDisposed);
    }
}
