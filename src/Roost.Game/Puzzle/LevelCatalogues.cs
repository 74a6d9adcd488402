namespace Roost.Game.Puzzle;

/// <summary>
/// Parsed catalogues, kept by their text: each level start reads the same text, so the parse runs once
/// per run instead of once per level.
/// </summary>
public static class LevelCatalogues
{
    public const string ClassicResource = "Roost.Levels.classic.json";
    public const string ChallengeResource = "Roost.Levels.challenge.json";

    // one object each, swapped whole: runs side by side (the tests) never see one text with another's levels
    private sealed record Parsed<T>(string Text, T Levels);

    private static Parsed<ClassicGenerateLevel>? _classic;
    private static Parsed<ChallengeGenerateLevel>? _challenge;
    private static string? _classicText, _challengeText;

    public static string ClassicText => _classicText ??= LevelCatalogueReader.LoadEmbedded(ClassicResource);
    public static string ChallengeText => _challengeText ??= LevelCatalogueReader.LoadEmbedded(ChallengeResource);

    public static ClassicGenerateLevel Classic(string text)
    {
        if (Volatile.Read(ref _classic) is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var parsed = LevelCatalogueReader.ReadClassic(text);
        Volatile.Write(ref _classic, new(text, parsed));
        return parsed;
    }

    // a fingerprint is kept by its text the same way
    private static Parsed<string>? _classicName, _challengeName;

    /// <summary>The fingerprint of the classic catalogue in this text, computed once per text.</summary>
    public static string ClassicFingerprint(string text)
    {
        if (Volatile.Read(ref _classicName) is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var name = CatalogueFingerprint.Of(Classic(text));
        Volatile.Write(ref _classicName, new(text, name));
        return name;
    }

    /// <summary>The fingerprint of the challenge catalogue in this text, computed once per text.</summary>
    public static string ChallengeFingerprint(string text)
    {
        if (Volatile.Read(ref _challengeName) is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var name = CatalogueFingerprint.Of(Challenge(text));
        Volatile.Write(ref _challengeName, new(text, name));
        return name;
    }

    public static ChallengeGenerateLevel Challenge(string text)
    {
        if (Volatile.Read(ref _challenge) is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var parsed = LevelCatalogueReader.ReadChallenge(text);
        Volatile.Write(ref _challenge, new(text, parsed));
        return parsed;
    }
}
