namespace Roost.Engine.Storage;

/// <summary>The whole numbers a stored key may hold, both ends included.</summary>
public readonly record struct StoredRange(int Min, int Max)
{
    public bool Contains(int value) => value >= Min && value <= Max;

    public override string ToString() => $"{Min} to {Max}";
}
