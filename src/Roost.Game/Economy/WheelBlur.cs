namespace Roost.Game.Economy;

/// <summary>
/// Motion blur for the wheel. At full speed a spin turns more than a piece each frame at 60 Hz, which the
/// eye reads as a wheel standing still or creeping backwards. Past a few degrees a frame a smeared copy of
/// the face fades in and the pieces' marks fade out, so the wheel reads as spinning fast.
/// </summary>
public sealed class WheelBlur : Component
{
    public Transform? Disc;
    /// <summary>The smeared face, over the pieces.</summary>
    public Image? Blur;
    /// <summary>Parents of what fades out at speed: the pieces and their dividers.</summary>
    public Transform?[] Marks = [];
    /// <summary>Degrees a frame at which the blur begins, and at which it is complete.</summary>
    public float BlurFrom = 7f, BlurFull = 16f;

    private readonly List<Graphic> _marks = new();
    private readonly List<byte> _alpha = new();
    private float _lastAngle;
    private float _shown = -1f;

    protected override void Start()
    {
        foreach (var parent in Marks)
            parent?.GameObject.GetComponentsInChildren(_marks);
        foreach (var g in _marks) _alpha.Add(g.Color.A);
        if (Disc is not null) _lastAngle = Disc.LocalEulerAngles.Z;
        Show(0f);
    }

    protected override void LateUpdate()
    {
        if (Disc is null) return;
        float angle = Disc.LocalEulerAngles.Z;
        float step = MathF.Abs(angle - _lastAngle);
        _lastAngle = angle;
        float t = Math.Clamp((step - BlurFrom) / (BlurFull - BlurFrom), 0f, 1f);
        // reduced motion: no smear; the pieces keep their marks at any speed
        Show(Shell.PlayerSettings.ReducedMotion ? 0f : t * t * (3 - 2 * t));
    }

    private void Show(float blur)
    {
        // quantised, so a wheel at rest (or at a steady speed) touches nothing
        float q = MathF.Round(blur * 32f) / 32f;
        if (q == _shown) return;
        _shown = q;
        if (Blur is not null)
        {
            Blur.Color = Blur.Color.WithAlpha(q);
            Blur.GameObject.SetActive(q > 0f);
        }
        float keep = 1f - 0.9f * q;
        for (int i = 0; i < _marks.Count; i++)
            _marks[i].Color = _marks[i].Color.WithAlpha(_alpha[i] / 255f * keep);
    }
}
