namespace Roost.Desktop.Art;

/// <summary>Tail shapes behind the body.</summary>
public enum BirdTail { Short, Long, Fan, Fork }
