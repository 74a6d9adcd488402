namespace Roost.Desktop.Art;

/// <summary>Beak shapes, all pointing right.</summary>
public enum BirdBeak { Small, Long, Hook, Big }
