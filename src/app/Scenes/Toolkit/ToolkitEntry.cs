using AppKit;
using KRQFramework;

namespace App.Scenes.Toolkit;

/// <summary>The toolkit gallery's entry: binds the components the toolkit reaches through the slots.</summary>
public sealed class ToolkitEntry : KRQGameEntryBase
{
    public static void Bind(AppHost host)
    {
        Base = host.Require<AppCore>();
        Event = host.Require<EventHub>();
        Resource = host.Require<ResourceManager>();
        WebRequest = host.Require<WebRequestManager>();
        Scene = host.Require<SceneManager>();
        Download = host.Require<DownloadManager>();
        Entity = host.Require<EntityManager>();
        UKRQConfig = host.Get<UKRQConfigComponent>();
    }
}

/// <summary>Runs the gallery's routines and shows its toast.</summary>
public sealed class ToolkitDriver : Engine.Behaviour
{
    private Engine.UI.Text? _toast;
    private float _hideAt;

    public void Bind(Engine.UI.Text toast) => _toast = toast;

    public void Toast(string message)
    {
        if (_toast is null) return;
        _toast.Value = message;
        _toast.Node.Parent!.SetActive(true);
        _hideAt = (float)Stage!.Time.RealTime + 2.5f;
    }

    protected override void Update()
    {
        if (_toast is not null && _toast.Node.Parent!.ActiveSelf && Stage!.Time.RealTime >= _hideAt) _toast.Node.Parent.SetActive(false);
    }
}
