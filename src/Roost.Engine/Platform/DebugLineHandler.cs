using System.Runtime.CompilerServices;

namespace Roost.Engine.Platform;

/// <summary>
/// Builds a debug line from an interpolated string only when the log writes debug lines, so a line
/// nobody reads costs no formatting and no allocation.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLineHandler
{
    private DefaultInterpolatedStringHandler _inner;

    public DebugLineHandler(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = EngineContext.CurrentOrNull?.Log.WritesDebug ?? false;
        Enabled = enabled;
        _inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);
    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    internal string ToStringAndClear() => Enabled ? _inner.ToStringAndClear() : "";
}
