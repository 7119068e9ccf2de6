using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Makes the image on its object take taps only where its pixels are at least half opaque. A
/// texture whose pixels cannot be read is logged once and takes every tap.</summary>
public class KRQUIAlphaButton : Behaviour
{
    private const float Threshold = 0.5f;

    protected override void Start()
    {
        if (Node.GetBehaviour<Image>() is { } image) image.AlphaHitTestMinimumThreshold = Threshold;
    }
}
