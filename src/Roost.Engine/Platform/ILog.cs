using System.Diagnostics.CodeAnalysis;

namespace Roost.Engine.Platform;

/// <summary>The debug log. Lines carry no behaviour.</summary>
public interface ILog
{
    void Info(string line);
    [SuppressMessage("Naming", "CA1716", Justification = "Error is a keyword only in Visual Basic, which nothing here is written in.")]
    void Error(string line);

    /// <summary>Whether the game's debug lines (<see cref="Debug.Log(string)"/>) are written at all; when not, they are never built.</summary>
    bool WritesDebug => true;
}
