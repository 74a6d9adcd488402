namespace Roost.Engine.Platform;

/// <summary>The debug log. Lines carry no behaviour.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}
