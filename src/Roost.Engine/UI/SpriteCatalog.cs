using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>Natural sizes of the sprites, by id, as the host's art gives them.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);

    public void Register(string id, Vector2 size) => _sizes[id] = size;

    public Vector2? SizeOf(string id) => _sizes.TryGetValue(id, out var s) ? s : null;

    public bool Contains(string id) => _sizes.ContainsKey(id);
}
