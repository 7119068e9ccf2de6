using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    private const float DesignHeight = 1920f;

    /// <summary>The UI rectangle's area in screen pixels (origin bottom-left), from its bottom-left and top-right
    /// world corners. Every camera of the entry looks through the one screen view, so the camera only names it.</summary>
    public static RectF GetScreenCoordinates(Node uiElement, Node? watchCamera)
    {
        ArgumentNullException.ThrowIfNull(uiElement);
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        uiElement.GetWorldCorners(corners);
        var screen = (watchCamera?.Stage ?? uiElement.Stage ?? CurrentStage()).Screen;
        var min = screen.WorldToScreen(corners[0]);
        var max = screen.WorldToScreen(corners[2]);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>1 below a 1920-pixel screen height, else the height over 1920.</summary>
    public static float GetHeightScale()
    {
        int height = CurrentStage().Screen.Height;
        return height < DesignHeight ? 1f : height / DesignHeight;
    }

    /// <summary>Sorts the particles under <paramref name="targer"/> just above the nearest canvas at or above
    /// <paramref name="transform"/>.</summary>
    public static void SetParticleOrder(Node transform, Node targer, int zOrder = 1)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var canvas = transform.GetBehaviour<Canvas>() ?? transform.GetBehaviourInParent<Canvas>(includeInactive: true);
        SetParticleOrder(targer, canvas?.SortingOrder ?? 0, zOrder);
    }

    /// <summary>Every particle emitter under the target, inactive ones included, sorts at <paramref name="targerOrder"/> + <paramref name="zOrder"/>.</summary>
    public static void SetParticleOrder(Node targer, int targerOrder, int zOrder = 1)
    {
        ArgumentNullException.ThrowIfNull(targer);
        foreach (var emitter in targer.GetBehavioursInChildren<ParticleEmitter>(includeInactive: true)) emitter.SortingOrder = targerOrder + zOrder;
    }

    /// <summary>The sum of the advances of the text's characters at its font size (tags and line breaks count);
    /// with <paramref name="isSplit"/> only the part before the first line break. A missing text or font gives 0.</summary>
    public static float GetTextWidth(Text? _text = null, bool isSplit = false)
    {
        if (!_text.IsAlive() || _text.Font is not { } font) return 0f;
        string value = _text.Value ?? "";
        if (isSplit && value.IndexOf('\n') is var cut and >= 0) value = value[..cut];
        float width = 0f;
        foreach (var rune in value.EnumerateRunes()) width += font.Glyph(rune.Value, _text.FontSize, out _).Advance;
        return width;
    }
}
