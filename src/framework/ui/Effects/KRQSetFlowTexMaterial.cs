using System.Collections;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Sweeps a band of light across an image for a given time, through the flowing-light shader.
/// The image draws with its default material except while a sweep runs.</summary>
public sealed class KRQSetFlowTexMaterial : Behaviour
{
    public const string FlowlightShader = "KRQ/Flowlight";

    public float widthRate = 1f;
    public float heightRate = 1f;
    public float xOffsetRate;
    public float yOffsetRate;
    public string shader = FlowlightShader;
    public Color color = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float power = 0.55f;
    public float speed = 5f;
    public float largeWidth = 0.003f;
    public float littleWidth = 0.0003f;
    public float length = 0.1f;
    public float skewRadio = 0.2f;
    public float moveTime;
    public float nowTime;
    public float endMoveTime;

    private Graphic? maskableGraphic;
    private Image? image;
    private Material? imageMat;
    private Routine? _slowLight;

    public Material? EffectMaterial => imageMat;

    protected override void Awake()
    {
        maskableGraphic = Node.GetBehaviour<UiGraphic>();
        image = maskableGraphic as Image;
        if (image?.Sprite is not { } sprite) return;
        imageMat = new Material(shader);
        float textureWidth = sprite.Texture.Width, textureHeight = sprite.Texture.Height;
        widthRate = sprite.Region.Width / textureWidth;
        heightRate = sprite.Region.Height / textureHeight;
        xOffsetRate = sprite.Region.X / textureWidth;
        yOffsetRate = sprite.Region.Y / textureHeight;
        image.Material = null;
    }

    protected override void OnEnable()
    {
        if (moveTime > 0f) OnWaitAnim(moveTime);
    }

    protected override void Start()
    {
        if (imageMat is null) return;
        SetShader();
        if (moveTime > 0f) OnWaitAnim(moveTime);
    }

    /// <summary>Stops the sweep and puts the default material back, so a disabled effect leaves no light behind.</summary>
    protected override void OnDisable()
    {
        StopRoutine(_slowLight);
        _slowLight = null;
        if (image.IsAlive()) image.Material = null;
    }

    /// <summary>Starts a sweep of <paramref name="time"/> seconds, replacing a running one.</summary>
    public void OnWaitAnim(float time)
    {
        if (imageMat is null || !IsActiveAndEnabled) return;
        StopRoutine(_slowLight);
        endMoveTime = time;
        _slowLight = StartRoutine(SlowLight());
    }

    /// <summary>Pushes the fields to the effect material, keeping the band's length and slant in range.</summary>
    public void SetShader()
    {
        length = Math.Clamp(length, 0f, 0.5f);
        skewRadio = Math.Clamp(skewRadio, 0f, 1f);
        if (imageMat is not { } material) return;
        material.SetColor("_FlowlightColor", color);
        material.SetFloat("_Power", power);
        material.SetFloat("_MoveSpeed", speed);
        material.SetFloat("_LargeWidth", largeWidth);
        material.SetFloat("_LittleWidth", littleWidth);
        material.SetFloat("_SkewRadio", skewRadio);
        material.SetFloat("_Lengthlitandlar", length);
        material.SetFloat("_MoveTime", nowTime);
        material.SetFloat("_WidthRate", widthRate);
        material.SetFloat("_HeightRate", heightRate);
        material.SetFloat("_XOffset", xOffsetRate);
        material.SetFloat("_YOffset", yOffsetRate);
    }

    private IEnumerator SlowLight()
    {
        image!.Material = imageMat;
        nowTime = 0f;
        while (nowTime < endMoveTime)
        {
            nowTime += Stage!.Time.DeltaTime;
            SetShader();
            yield return WaitNextFrame.Instance;
        }
        image.Material = null;
        _slowLight = null;
    }
}
