namespace AppKit.Tests;

public class SpriteAtlasRequestTests
{
    [Fact]
    public void A_request_reaches_the_registered_handler_with_its_tag_and_fails_once_the_handler_is_removed()
    {
        var atlas = new SpriteAtlas("KRQCommon", [], []);
        var tags = new List<string>();
        void Handler(string tag, Action<SpriteAtlas> callback)
        {
            tags.Add(tag);
            callback(atlas);
        }
        SpriteAtlas? served = null;
        SpriteAtlasRequests.AtlasRequested += Handler;
        Assert.True(SpriteAtlasRequests.Request("KRQCommon", a => served = a));
        SpriteAtlasRequests.AtlasRequested -= Handler;
        Assert.False(SpriteAtlasRequests.Request("KRQShop", _ => { }));
        Assert.Equal(["KRQCommon"], tags);
        Assert.Same(atlas, served);
    }
}
