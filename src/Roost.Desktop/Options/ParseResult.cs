namespace Roost.Desktop.Options;

/// <summary>The parsed options, or the one-line reason they were refused.</summary>
public sealed record ParseResult(HostOptions Options, string? Error)
{
    public bool Ok => Error is null;
}
