using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>The loader's cache entry of one address: the loaded asset, how many targets use it and when it was
/// last used.</summary>
public class KRQResourceLoaderCacheData : UKRQModelBase, IPoolable
{
    public override int Id => m_Id;

    public Sprite? Sprite { get; private set; }
    public Texture? Texture { get; private set; }
    public AudioClip? AudioClip { get; private set; }

    /// <summary>The local file of a video.</summary>
    public string? VideoUrl { get; private set; }

    /// <summary>Milliseconds since 1970 of the last use.</summary>
    public long LastUseTime { get; private set; }

    public int ResourceCount { get; private set; }
    public string FilePath { get; private set; } = "";

    public static KRQResourceLoaderCacheData Create(string filePath)
    {
        var data = ReferencePool.Acquire<KRQResourceLoaderCacheData>();
        data.Clear();
        data.FilePath = filePath;
        return data;
    }

    public void Clear()
    {
        (Sprite, Texture, AudioClip, VideoUrl, LastUseTime, ResourceCount) = (null, null, null, null, 0, 0);
    }

    public void SetSprite(Sprite? sprite) => (Sprite, LastUseTime) = (sprite, Now);
    public void SetTexture(Texture? texture) => (Texture, LastUseTime) = (texture, Now);
    public void SetAudioClip(AudioClip? audioClip) => (AudioClip, LastUseTime) = (audioClip, Now);
    public void SetVideoUrl(string? videoUrl) => (VideoUrl, LastUseTime) = (videoUrl, Now);

    public void Spawn()
    {
        ResourceCount++;
        Touch();
    }

    public void Unspawn() => ResourceCount = Math.Max(0, ResourceCount - 1);

    /// <summary>Marks the entry used now without adding a use.</summary>
    public void Touch() => LastUseTime = Now;

    /// <summary>Unused, and idle for more than <paramref name="autoReleaseInterval"/> seconds.</summary>
    public bool CanRelease(float autoReleaseInterval) => CanRelease(autoReleaseInterval, Now);

    internal bool CanRelease(float autoReleaseInterval, long now) => ResourceCount <= 0 && now - LastUseTime > autoReleaseInterval * 1000;

    public void Release() => ReferencePool.Release(this);

    private static long Now => UKRQTimeUtils.CurrentTimeMillis();
}
