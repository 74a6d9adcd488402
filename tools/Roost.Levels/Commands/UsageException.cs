namespace Roost.Levels.Commands;

/// <summary>The command line was not understood: the usage is shown and the exit code is 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message, string usage)
        : base(message)
    {
        Usage = usage;
    }

    public string Usage { get; }
}
