using Roost.Engine.Scenes;

namespace Roost.Engine.Tests.Fixtures;

/// <summary>A component with no behaviour, to own sequences and tweens.</summary>
public sealed class Plain : Component { }
