namespace Roost.Game.Economy;

/// <summary>
/// A claim time kept under one preference key, read the way the timers read it every second: the text is
/// parsed only when it changed, and a text that does not read as a time says so once in the log.
/// </summary>
public sealed class StoredTime(string key)
{
    private string? _text;
    private DateTime _time;
    private bool _valid;
    private string? _reported;

    public string Key { get; } = key;

    /// <summary>The stored time; false when there is none, the text is empty, or it is not a time.</summary>
    public bool TryRead(out DateTime utc)
    {
        var text = Prefs.GetString(Key);
        if (!string.Equals(text, _text, StringComparison.Ordinal))
        {
            _text = text;
            _valid = UtcTimeText.TryParse(text, out _time);
            if (!_valid && !string.IsNullOrEmpty(text) && !string.Equals(_reported, text, StringComparison.Ordinal))
            {
                _reported = text;
                Debug.Log($"The stored \"{Key}\" ({text}) is not a time; it counts as never claimed");
            }
        }
        utc = _valid ? _time : default;
        return _valid;
    }

    /// <summary>Stores <paramref name="utc"/>, to the second.</summary>
    public void Write(DateTime utc) => Prefs.SetString(Key, UtcTimeText.Format(utc));

    public void Delete() => Prefs.DeleteKey(Key);
}
