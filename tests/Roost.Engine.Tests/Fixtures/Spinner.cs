using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>Turns its object a little and counts its updates.</summary>
public sealed class Spinner : Component
{
    public int Updates { get; set; }

    protected internal override void Update()
    {
        Updates++;
        Transform.LocalEulerAngles += new System.Numerics.Vector3(0, 0, 1f);
    }
}
