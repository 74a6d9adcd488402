namespace Roost.Levels.Commands;

/// <summary>A command could not do its work; its message is printed as one line and the exit code is 1.</summary>
public sealed class CommandException : Exception
{
    public CommandException(string message)
        : base(message)
    {
    }
}
