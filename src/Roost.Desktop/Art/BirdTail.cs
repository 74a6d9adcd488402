using System.Diagnostics.CodeAnalysis;

namespace Roost.Desktop.Art;

/// <summary>Tail shapes behind the body.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "A tail's length, not a type.")]
public enum BirdTail { Short, Long, Fan, Fork }
