using Roost.Solver.Generation;
using System.Text;

namespace Roost.Levels.Generation;

/// <summary>Writes catalogues in the game's format, one level a line so a diff shows which levels changed.</summary>
public static class CatalogueWriter
{
    public static string Classic(IReadOnlyList<GeneratedLevel> levels) => Write(levels, challenge: false);

    public static string Challenge(IReadOnlyList<GeneratedLevel> levels) => Write(levels, challenge: true);

    private static string Write(IReadOnlyList<GeneratedLevel> levels, bool challenge)
    {
        var text = new StringBuilder();
        text.Append("{\"LevelGenerate\":[\n");
        for (int i = 0; i < levels.Count; i++)
        {
            GeneratedLevel level = levels[i];
            text.Append('{');
            if (challenge)
            {
                text.Append("\"Attempts\":").Append(level.Attempts).Append(',');
            }

            // Keys are running numbers from 1; the game does not read them, they name a level in talk and bug reports.
            text.Append("\"Key\":").Append(i + 1).Append(",\"Stem\":[");
            for (int b = 0; b < level.Branches.Length; b++)
            {
                if (b > 0)
                {
                    text.Append(',');
                }

                text.Append("{\"Birds\":[").Append(string.Join(",", level.Branches[b])).Append("]}");
            }

            text.Append("]}");
            text.Append(i + 1 < levels.Count ? ",\n" : "\n");
        }

        text.Append("]}\n");
        return text.ToString();
    }
}
