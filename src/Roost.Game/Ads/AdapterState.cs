namespace Roost.Game.Ads;

/// <summary>State of one mediation adapter after initialisation.</summary>
public enum AdapterState { NotReady = 0, Ready = 1 }
