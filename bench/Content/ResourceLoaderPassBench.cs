using BenchmarkDotNet.Attributes;
using Engine;
using KRQFramework;

namespace Bench;

/// <summary>The resource loader's per-frame pass over a cache of pictures that are all in use: within capacity
/// (16 entries) it only compares a count; over it (200 entries) it walks every entry and frees none.</summary>
[MemoryDiagnoser]
public class ResourceLoaderPassBench
{
    private BenchApp _app = null!;
    private KRQResourceLoaderComponent _loader = null!;

    [Params(16, 200)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new BenchApp();
        _loader = _app.Host.Register(new KRQResourceLoaderComponent());
        var texture = Texture.FromImage(_app.Stage.Backend.Graphics, new ImageData(4, 4));
        for (int i = 0; i < Entries; i++)
        {
            var address = $"http://content/pictures/bg_{i:0000}.jpg";
            var entry = _loader.Store(address, Sprite.Whole(texture, address));
            _loader.DependencyAssets("album_cell_" + i, new object(), entry);
        }
        _loader.Tick(0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public int Pass()
    {
        _loader.Tick(0.016f);
        return _loader.CacheCount;
    }
}
