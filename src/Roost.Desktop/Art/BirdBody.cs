namespace Roost.Desktop.Art;

/// <summary>Body silhouettes: round like a tit, tall like an egg, plump and wide like a dove.</summary>
public enum BirdBody { Round, Tall, Plump }
