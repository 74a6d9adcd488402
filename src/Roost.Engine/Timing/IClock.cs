namespace Roost.Engine.Timing;

/// <summary>UTC wall time, behind an interface so tests can set it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
