namespace Roost.Game.Ads;

/// <summary>One entry of the adapter status map: its state and a description.</summary>
public readonly record struct AdapterStatus(string ClassName, AdapterState InitializationState, string Description);
