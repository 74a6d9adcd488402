namespace Roost.Game.Puzzle;

/// <summary>
/// Parsed catalogues, kept by their text: each level start reads the same text, so the parse runs once
/// per run instead of once per level.
/// </summary>
public static class LevelCatalogues
{
    public const string ClassicResource = "Roost.Levels.classic.json";
    public const string ChallengeResource = "Roost.Levels.challenge.json";

    private static (string Text, ClassicGenerateLevel Levels)? _classic;
    private static (string Text, ChallengeGenerateLevel Levels)? _challenge;
    private static string? _classicText, _challengeText;

    public static string ClassicText => _classicText ??= LevelCatalogueReader.LoadEmbedded(ClassicResource);
    public static string ChallengeText => _challengeText ??= LevelCatalogueReader.LoadEmbedded(ChallengeResource);

    public static ClassicGenerateLevel Classic(string text)
    {
        if (_classic is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var parsed = LevelCatalogueReader.ReadClassic(text);
        _classic = (text, parsed);
        return parsed;
    }

    public static ChallengeGenerateLevel Challenge(string text)
    {
        if (_challenge is { } c && ReferenceEquals(c.Text, text)) return c.Levels;
        var parsed = LevelCatalogueReader.ReadChallenge(text);
        _challenge = (text, parsed);
        return parsed;
    }
}
