using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// The challenge move counter's warning: with <see cref="WarnAt"/> moves or fewer left the count turns
/// red, the pill beats, and a line under it says how many remain. Acts only when the count changes.
/// </summary>
public sealed class MovesCounter : Component
{
    public const int WarnAt = 3;

    public LevelGenerator? Level;
    public Text? Count;
    public Text? Warning;
    public Color32 Normal = Color32.White;
    public Color32 Low = new(255, 96, 72);

    private int _shown = int.MinValue;
    private bool _low;
    // the side column the pill sits in beside a wide board grows with the interface size; the beat keeps that size
    private LandscapeLayout? _layout;

    protected override void Start() => _layout = GameObject.GetComponentInParent<LandscapeLayout>();

    private float Rest => _layout?.Grown ?? 1f;

    protected override void Update()
    {
        if (Level is null) return;
        // the beat is worked out here rather than tweened, so it never holds up "wait until the board is still"
        if (_low)
        {
            float beat = Rest * (1f + 0.07f * MathF.Max(0f, MathF.Sin((float)EngineContext.Current.Clock.RealTime * 6f)));
            Transform.LocalScale = new Vector3(beat, beat, 1);
        }
        if (Level.Moves == _shown) return;
        _shown = Level.Moves;
        bool low = _low = _shown > 0 && _shown <= WarnAt;
        if (Count is not null) Count.Color = low || _shown <= 0 ? Low : Normal;
        if (Warning is not null)
        {
            Warning.GameObject.SetActive(low);
            if (low) Warning.Content = _shown == 1 ? "Last move!" : $"Only {_shown} moves left!";
        }
        if (!low) Transform.LocalScale = new Vector3(Rest, Rest, 1);
    }
}
