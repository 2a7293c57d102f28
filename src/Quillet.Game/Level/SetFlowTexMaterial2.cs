using System.Collections;
using Quillet.Engine.Rendering;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Level;

/// <summary>
/// A shine that sweeps a slanted band of light across a picture: <see cref="OnWaitAnim"/> puts the
/// flow-light material on the picture for one sweep of the given length, then the picture draws
/// plainly again. The shader gets the band's look and the sprite's place in its texture every frame.
/// </summary>
public sealed class SetFlowTexMaterial2 : Component
{
    /// <summary>The flow-light shader's name; the desktop renderer draws it.</summary>
    public const string FlowLightShader = "UI/Flowlight";

    public float widthRate = 1f;
    public float heightRate = 1f;
    public float xOffsetRate;
    public float yOffsetRate;
    public string shader = FlowLightShader;
    public Color color = new(1f, 0.9215686f, 0.0156863f, 1f);
    public float power = 0.55f;
    public float speed = 5f;
    public float largeWidth = 0.003f;
    public float littleWidth = 0.0003f;
    public float length = 0.1f;
    public float skewRadio = 0.2f;
    public float moveTime;
    public float endMoveTime;
    public Graphic? maskableGraphic;
    public Image? image;
    public Material? imageMat;

    private Routine? _sweep;

    protected override void Awake()
    {
        maskableGraphic = GetComponent<Graphic>();
        image = maskableGraphic as Image;
        if (image is null) return;
        imageMat = new Material(shader) { Name = "Flowlight " + Name };
        // Each sprite here is a texture of its own, so the sprite's rectangle is the whole texture.
        widthRate = 1f;
        heightRate = 1f;
        xOffsetRate = 0f;
        yOffsetRate = 0f;
        image.Material = null;
    }

    protected override void Start() => SetShader();

    protected override void Update() => SetShader();

    protected override void OnDisable()
    {
        if (image is not null) image.Material = null;
        StopSweep();
    }

    public void SetShader()
    {
        skewRadio = Math.Clamp(skewRadio, 0f, 1f);
        length = Math.Clamp(length, 0f, 0.5f);
        if (imageMat is null) return;
        imageMat.SetColor("_FlowlightColor", color);
        imageMat.SetFloat("_Power", power);
        imageMat.SetFloat("_MoveSpeed", speed);
        imageMat.SetFloat("_LargeWidth", largeWidth);
        imageMat.SetFloat("_LittleWidth", littleWidth);
        imageMat.SetFloat("_SkewRadio", skewRadio);
        imageMat.SetFloat("_Lengthlitandlar", length);
        imageMat.SetFloat("_MoveTime", moveTime);
        imageMat.SetFloat("_WidthRate", widthRate);
        imageMat.SetFloat("_HeightRate", heightRate);
        imageMat.SetFloat("_XOffset", xOffsetRate);
        imageMat.SetFloat("_YOffset", yOffsetRate);
    }

    /// <summary>Runs one sweep of <paramref name="time"/> seconds, ending any sweep under way.</summary>
    public void OnWaitAnim(float time)
    {
        StopSweep();
        endMoveTime = time;
        _sweep = StartRoutine(Sweep());
    }

    private IEnumerator Sweep()
    {
        if (image is not null) image.Material = imageMat;
        moveTime = 0f;
        while (moveTime < endMoveTime)
        {
            moveTime += Time.DeltaTime;
            SetShader();
            yield return null;
        }
        if (image is not null) image.Material = null;
        _sweep = null;
    }

    private void StopSweep()
    {
        if (_sweep is not null) StopRoutine(_sweep);
        _sweep = null;
    }
}
