using System.Diagnostics.CodeAnalysis;

namespace Roost.Desktop.Art;

/// <summary>Beak shapes, all pointing right.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "A beak's length, not a type.")]
public enum BirdBeak { Small, Long, Hook, Big }
