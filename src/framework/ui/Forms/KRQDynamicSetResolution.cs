using System.Numerics;
using Engine;

namespace KRQFramework;

public enum RAMRunLevel
{
    Default = 0,
    RAM5M = 1,
    RAM1G = 2,
    RAM2G = 3,
    RAM3G = 4,
}

/// <summary>Lowers the rendering resolution on devices with little memory: picks the design resolution of the
/// memory class, widens it to the screen's aspect and asks for it; again each time the app resumes. Each
/// application flips the width's parity, so it always differs from the resolution in force.</summary>
public sealed class KRQDynamicSetResolution : Behaviour
{
    public RAMRunLevel RAMLevel { get; set; } = RAMRunLevel.Default;

    /// <summary>Design resolution (width, height) per memory class, indexed by <see cref="RAMRunLevel"/>.</summary>
    public Vector2[] DesignList = new Vector2[5];

    public int DesignWidth;
    public int DesignHeight;

    /// <summary>The resolution to ask for; 0 until computed (a preset value skips the computation).</summary>
    public int ScaleWidth;
    public int ScaleHeight;

    private bool mDoDesignContentScale;

    /// <summary>The device's memory in megabytes; the system's by default.</summary>
    public Func<long> MemoryMegabytes { get; set; } = SystemMemory.TotalMegabytes;

    /// <summary>The class of a memory size; above 4096 MB the current class stays.</summary>
    public static RAMRunLevel LevelOf(long megabytes, RAMRunLevel current) => megabytes switch
    {
        <= 1024 => RAMRunLevel.RAM5M,
        <= 2048 => RAMRunLevel.RAM1G,
        <= 3072 => RAMRunLevel.RAM2G,
        <= 4096 => RAMRunLevel.RAM3G,
        _ => current,
    };

    public void CheckRAMRunLevel()
    {
        long megabytes = MemoryMegabytes();
        RAMLevel = LevelOf(megabytes, RAMLevel);
        var design = DesignList[(int)RAMLevel];
        DesignWidth = (int)design.X;
        DesignHeight = (int)design.Y;
        EngineLog.Info($">>> RAM Level {megabytes} / {RAMLevel}");
        EngineLog.Info($">>> DesignWidth {DesignWidth} DesignHeight {DesignHeight}");
    }

    public void SetDesignContentScale()
    {
        mDoDesignContentScale = true;
        CheckRAMRunLevel();
        var screen = Stage!.Screen;
        int screenWidth = screen.Width, screenHeight = screen.Height;
        if (ScaleWidth == 0)
        {
            if (ScaleHeight != 0) return;
            (ScaleWidth, ScaleHeight) = Widened(DesignWidth, DesignHeight, screenWidth, screenHeight);
        }
        if (ScaleWidth <= 0 || ScaleHeight <= 0) return;
        ScaleWidth += ScaleWidth % 2 == 1 ? -1 : 1;
        EngineLog.Info($"强制降低分辨率 目标分辨率为：{ScaleWidth} {ScaleHeight}  当前分辨率：{screenWidth} {screenHeight}");
        screen.RequestResolution(ScaleWidth, ScaleHeight, fullScreen: true);
    }

    /// <summary>The design widened to the screen's aspect, or (0, 0) when the design is not narrower than the screen.</summary>
    public static (int Width, int Height) Widened(int designWidth, int designHeight, int screenWidth, int screenHeight)
    {
        // Single precision, as the layout sizes were authored: 720 / (1080 / 2400f) is 1600, not 1599.
        float w = designWidth, h = designHeight;
        float screenAspect = screenWidth / (float)screenHeight;
        float designAspect = w / h;
        if (designAspect < screenAspect) w = MathF.Floor(screenAspect * h);
        else if (designAspect > screenAspect) h = MathF.Floor(w / screenAspect);
        return w / screenWidth < 1f ? ((int)w, (int)h) : (0, 0);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && mDoDesignContentScale) SetDesignContentScale();
    }
}
