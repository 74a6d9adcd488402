/*
 * Holds the source tree to the layer table in docs/ARCHITECTURE.md by reading the code as text.
 * Edges walks the projects, strips each file with SourceReader and turns the qualified names left
 * in it into pairs of units, where a unit is a project or, inside Roost.Game, a top folder.
 * ReadTable gives the allowed pairs, and the tests compare the two in both directions. A file's
 * own unit comes from its path but the unit it uses comes from a namespace, so the comparison
 * relies on the test that keeps folders and namespaces equal.
 */
using System.Text.RegularExpressions;

namespace Roost.Game.Tests.Architecture;

/// <summary>
/// The folders of the code use each other only as the table in docs/ARCHITECTURE.md allows: every
/// namespace named in a using directive or a qualified name is an edge, and a new edge needs a new
/// line in the table (and a reason, when it closes a cycle).
/// </summary>
public sealed partial class LayeringTests
{
    /// <summary>
    /// Found once for the class; when no root is found the initializer throws and the tests cannot
    /// run at all.
    /// </summary>
    private static readonly string Root = FindRoot();

    [Fact]
    public void Every_edge_between_subsystems_is_one_the_table_allows()
    {
        var allowed = ReadTable();
        var faults = new List<string>();
        foreach (var (unit, used, file) in Edges())
        {
            // Only units that use another reach this point, so a unit without outgoing edges needs
            // no line.
            if (!allowed.TryGetValue(unit, out var uses)) faults.Add($"{unit} ({file}) has no line in the table");
            else if (!uses.Contains(used)) faults.Add($"{unit} -> {used} ({file})");
        }
        Assert.True(faults.Count == 0,
            "Edges the table in docs/ARCHITECTURE.md does not allow:\n  " + string.Join("\n  ", faults.Distinct()));
    }

    [Fact]
    public void The_game_keeps_one_namespace_a_folder_so_no_edge_goes_unseen()
    {
        var game = Path.Combine(Root, "src", "Roost.Game");
        var faults = new List<string>();
        foreach (var file in Sources(game))
        {
            var match = NamespaceLine().Match(File.ReadAllText(file));
            // Files without a namespace line, such as ones holding only global usings, have
            // nothing to compare.
            if (!match.Success) continue;
            var folder = Path.GetDirectoryName(Path.GetRelativePath(game, file))!;
            // A file in Ads must declare Roost.Game.Ads, one in A/B must declare Roost.Game.A.B,
            // and one directly in the project Roost.Game.
            var expected = folder.Length == 0 ? "Roost.Game" : "Roost.Game." + folder.Replace(Path.DirectorySeparatorChar, '.');
            if (match.Groups[1].Value != expected) faults.Add($"{Path.GetRelativePath(Root, file)}: {match.Groups[1].Value}, not {expected}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_table_holds_no_line_for_a_folder_that_is_gone()
    {
        // A unit counts as present when it has an outgoing edge; Engine and Solver are added by
        // hand so that their lines stand even if they use nothing.
        var units = Edges().Select(e => e.Unit).Concat(["Engine", "Solver"]).ToHashSet();
        var stale = ReadTable().Keys.Where(k => !units.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "lines for folders that are gone: " + string.Join(", ", stale));
    }

    /// <summary>Every (folder, folder it uses, file) of the shipped code and the level tool.</summary>
    private static IEnumerable<(string Unit, string Used, string File)> Edges()
    {
        foreach (var project in new[] { "src/Roost.Engine", "src/Roost.Solver", "src/Roost.Game", "src/Roost.Desktop", "tools/Roost.Levels" })
        {
            var folder = Path.Combine(Root, project);
            foreach (var file in Sources(folder))
            {
                var unit = UnitOfFile(project, Path.GetRelativePath(folder, file));
                // Without this, a namespace mentioned in a comment or a string would count as an
                // edge.
                var code = SourceReader.CodeOnly(File.ReadAllText(file));
                foreach (Match m in QualifiedName().Matches(code))
                {
                    var used = UnitOfNamespace(m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : null);
                    // Names inside the same unit are no edge. One file may yield the same edge
                    // many times, so callers remove duplicates.
                    if (used is not null && used != unit) yield return (unit, used, Path.GetRelativePath(Root, file));
                }
            }
        }
    }

    private static string UnitOfFile(string project, string relative)
    {
        // Takes what follows "Roost.": tools/Roost.Levels gives Levels. Only Game is split
        // further, by its first folder, so Ads/X/Y.cs belongs to Game/Ads and a file in the
        // project root to Game.
        var name = project[(project.IndexOf("Roost.", StringComparison.Ordinal) + "Roost.".Length)..];
        if (name != "Game") return name;
        int slash = relative.IndexOfAny(['/', '\\']);
        return slash < 0 ? "Game" : "Game/" + relative[..slash];
    }

    private static string? UnitOfNamespace(string project, string? folder)
    {
        if (project is not ("Engine" or "Solver" or "Game" or "Desktop" or "Levels")) return null;
        if (project != "Game") return project;
        // The second part of a name may be a folder or a type in the root namespace; only an
        // existing directory makes it a folder, otherwise the edge goes to Game.
        return folder is not null && Directory.Exists(Path.Combine(Root, "src", "Roost.Game", folder)) ? "Game/" + folder : "Game";
    }

    /// <summary>The lines "| `Folder` | `Used`, `Used` |" of the table under the heading "Layers".</summary>
    private static Dictionary<string, HashSet<string>> ReadTable()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "docs", "ARCHITECTURE.md"));
        int start = Array.FindIndex(lines, l => l.StartsWith("## Layers", StringComparison.Ordinal));
        Assert.True(start >= 0, "docs/ARCHITECTURE.md has no \"## Layers\" section");
        var table = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // The section ends at the next "## " heading; a "### " heading does not end it.
        for (int i = start + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            var cells = lines[i].Split('|', StringSplitOptions.TrimEntries);
            // A row "| `A` | `B`, `C` |" splits into four cells, the outer two empty. The heading
            // and dash rows drop out because their first cell has no backtick.
            if (cells.Length < 4 || !cells[1].StartsWith('`')) continue;
            // Further columns, such as a reason, are not read. A second cell without backticks
            // means the folder may use nothing, and a repeated folder keeps its last line.
            table[cells[1].Trim('`')] = Ticked().Matches(cells[2]).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        }
        // An empty table would let the check for stale lines pass without having compared
        // anything.
        Assert.NotEmpty(table);
        return table;
    }

    /// <summary>
    /// Build output is left out because obj holds generated C# files. The separators on both sides
    /// keep a folder such as "objects" in.
    /// </summary>
    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string FindRoot()
    {
        // Climbs from the test's output directory until a folder holds Roost.slnx, so the working
        // directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roost.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Roost.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Roost.Game.Ads.X gives Game and Ads; a bare Roost.Game leaves the second group unmatched,
    /// which Edges passes on as null.
    /// </summary>
    [GeneratedRegex(@"\bRoost\.([A-Z]\w*)(?:\.([A-Z]\w*))?")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?m)^namespace ([\w.]+)")]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Ticked();
}
