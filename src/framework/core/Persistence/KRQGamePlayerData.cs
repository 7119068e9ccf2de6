using System.Text.Json;
using Engine;

namespace KRQFramework;

/// <summary>Placed on a lasting object: when the app is paused or quits, saves every registered
/// <see cref="IData"/> in registration order, then has the settings store write its file.</summary>
public sealed class KRQGamePlayerData : Behaviour
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    protected override void OnApplicationQuit() => SaveAll();

    private static void SaveAll()
    {
        foreach (var data in DataManager.Instance.datas.ToArray())
        {
            try { data.Save(); }
            catch (Exception ex) when (ex is IOException or JsonException or InvalidOperationException or NotSupportedException or UnauthorizedAccessException)
            {
                UKRQDebug.Error(UKRQString.Format("Saving {0} failed: {1}", data.GetType().Name, ex.Message));
            }
        }
        if (KRQGameEntryBase.Setting is { } setting && setting.Host?.IsShutDown != true) setting.Save();
    }
}
