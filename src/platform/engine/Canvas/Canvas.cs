using System.Numerics;

namespace Engine;

/// <summary>Marks a node as the root of drawn UI. A root canvas is fitted to the screen every frame;
/// a nested canvas with <see cref="OverrideSorting"/> draws in its own turn by <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Behaviour
{
    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRootCanvas => Node.Parent?.GetBehaviourInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Draws in its own turn: a root canvas or a nested one overriding sorting.</summary>
    public bool SortsOnItsOwn => OverrideSorting || IsRootCanvas;

    /// <summary>Reference units to screen pixels (from the scaler, 1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    protected internal override void OnEnable() => FitToScreen();

    /// <summary>Sizes a root canvas to the screen in reference units and scales it into world space.</summary>
    internal void FitToScreen()
    {
        if (Stage is not { } stage || !IsRootCanvas) return;
        var screen = stage.Screen;
        ScaleFactor = Node.GetBehaviour<CanvasScaler>()?.ComputeScaleFactor(screen.Width, screen.Height) ?? 1f;
        var size = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        if (Node.SizeDelta != size) Node.SizeDelta = size;
        float worldScale = ScaleFactor * screen.WorldUnitsPerPixel;
        var scale = new Vector3(worldScale, worldScale, worldScale);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
        if (Node.AnchoredPosition != Vector2.Zero) Node.AnchoredPosition = Vector2.Zero;
    }
}

/// <summary>Scales a root canvas from its reference resolution to the screen, matching width, height or between.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

/// <summary>Fades and gates a subtree: alpha multiplies down the hierarchy; interactable and
/// blocks-pointer are read by pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Ignores the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
