namespace Roost.Game.Puzzle;

/// <summary>The visual parts of one look of a bird.</summary>
public sealed class Goods_Item
{
    /// <summary>The look's body; it is also what rises and drops when the bird is lifted or lands.</summary>
    public GameObject? Animate;
    public ParticleEmitter? part;
    public DissolveEffect? body_Effect;
    /// <summary>Selection marker shown while the bird is picked up.</summary>
    public GameObject? Indicator;
}
