namespace Roost.Game.Ads;

/// <summary>What the game asks of an analytics service: a dependency check, its default application, named events.</summary>
public interface IAnalyticsPlatform
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    object? DefaultApp { get; }
    void LogEvent(string name);
}
