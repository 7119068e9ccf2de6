using Engine;

namespace AppKit.Tests;

public sealed class SceneManagerTests : IDisposable
{
    private readonly AppFixture _app = new();
    private readonly List<string> _events = new();

    public SceneManagerTests()
    {
        Scenes.RegisterScene("Menu", root => new Node("Title").SetParent(root));
        Scenes.RegisterScene("Broken", _ => throw new InvalidOperationException("no title"));
        Watch<LoadSceneSuccessEventArgs>(LoadSceneSuccessEventArgs.EventId, "loaded");
        Watch<LoadSceneFailureEventArgs>(LoadSceneFailureEventArgs.EventId, "load failed");
        Watch<UnloadSceneSuccessEventArgs>(UnloadSceneSuccessEventArgs.EventId, "unloaded");
        Watch<UnloadSceneFailureEventArgs>(UnloadSceneFailureEventArgs.EventId, "unload failed");
    }

    private SceneManager Scenes => _app.Host.Require<SceneManager>();

    public void Dispose() => _app.Dispose();

    private void Watch<T>(int id, string what) where T : SceneEventArgs =>
        _app.Events.Subscribe(id, (_, e) => _events.Add($"{what} {((T)e).SceneName} {((T)e).UserData}{((T)e).ErrorMessage}"));

    private void Ticks()
    {
        for (int i = 0; i < 3; i++) _app.Stage.Tick();
    }

    [Fact]
    public void A_scene_is_built_on_a_later_frame_and_taken_down_on_unload()
    {
        Scenes.LoadScene("Menu", "u");
        Assert.True(Scenes.SceneIsLoading("Menu"));
        Ticks();
        var root = Scenes.GetSceneRoot("Menu")!;
        Assert.NotNull(root.FindChild("Title"));

        Scenes.UnloadScene("Menu");
        Ticks();

        Assert.True(root.IsGone);
        Assert.Empty(Scenes.GetLoadedSceneNames());
        Assert.Equal(["loaded Menu u", "unloaded Menu "], _events);
    }

    [Theory]
    [InlineData("Nowhere", "is not registered")]
    [InlineData("Broken", "failed to build: no title")]
    public void A_scene_that_cannot_load_sends_a_failure(string scene, string fragment)
    {
        Scenes.LoadScene(scene);
        Ticks();

        Assert.Contains(fragment, Assert.Single(_events));
        Assert.False(Scenes.SceneIsLoaded(scene));
    }

    [Fact]
    public void Loading_twice_or_unloading_what_is_not_loaded_fails()
    {
        Scenes.LoadScene("Menu");
        Scenes.LoadScene("Menu");
        Scenes.UnloadScene("Other");
        Ticks();

        Assert.Equal(["load failed Menu Scene 'Menu' is already loaded or loading.", "unload failed Other Scene 'Other' is not loaded.", "loaded Menu "], _events);
    }
}
