/*
 * Parses in a single left-to-right pass and leaves number and mode checks to the typed getters,
 * which run when a command asks for a value. A command therefore calls Parse, looks at Help, and
 * only then reads options, so that help works even when a required option is absent. The usage
 * text is kept so that a getter can throw the same UsageException as Parse does.
 */
namespace Roost.Levels.Commands;

/// <summary>
/// The options and plain arguments of one command. Only the options a command declares are accepted;
/// "--name value" and "--name=value" both work.
/// </summary>
public sealed class ParsedArguments
{
    /// <summary>
    /// Keys keep their leading dashes and match case exactly. A flag is stored with a null value,
    /// so presence has to be tested by key.
    /// </summary>
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);
    private readonly string _usage;

    private ParsedArguments(string usage)
    {
        _usage = usage;
    }

    public List<string> Positionals { get; } = new();

    public bool Help { get; private set; }

    /// <param name="valued">Options that take a value.</param>
    /// <param name="flags">Options that stand alone.</param>
    public static ParsedArguments Parse(IReadOnlyList<string> args, string usage, string[] valued, string[] flags)
    {
        var parsed = new ParsedArguments(usage);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                // Parsing goes on after help is seen, so an unknown option later in the line still
                // throws.
                parsed.Help = true;
                continue;
            }

            if (arg == "--")
            {
                // Everything after "--" is plain, which lets a file name start with a dash.
                parsed.Positionals.AddRange(args.Skip(i + 1));
                break;
            }

            // A lone "-" counts as a plain argument, not as an option.
            if (!arg.StartsWith('-') || arg == "-")
            {
                parsed.Positionals.Add(arg);
                continue;
            }

            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=');
            // Only the first "=" splits, so "--out=a=b" gives the name "--out" and the value
            // "a=b".
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            if (valued.Contains(name))
            {
                if (value is null)
                {
                    if (i + 1 >= args.Count)
                    {
                        throw new UsageException($"{name} needs a value", usage);
                    }

                    // The next argument is taken whatever it looks like, and i moves past it:
                    // "--index -5" stores "-5", and "--out --help" stores "--help" without asking
                    // for help.
                    value = args[++i];
                }

                // A repeated option overwrites the earlier one, so the last value wins.
                parsed._options[name] = value;
            }
            else if (flags.Contains(name) && value is null)
            {
                // Reached only without "=", so "--shortest=yes" is rejected as unknown.
                parsed._options[name] = null;
            }
            else
            {
                throw new UsageException($"unknown option {arg}", usage);
            }
        }

        return parsed;
    }

    public bool Has(string name) => _options.ContainsKey(name);

    /// <summary>
    /// Null means either absent or a bare flag; use Has to tell them apart.
    /// </summary>
    public string? Text(string name) => _options.TryGetValue(name, out string? value) ? value : null;

    public int WholeNumber(string name, int fallback, int min = int.MinValue)
    {
        string? text = Text(name);
        if (text is null)
        {
            return fallback;
        }

        // Text that is not a number, a number too large for int, and one below min all end in the
        // same error. The error names the minimum only when the caller set one.
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) || value < min)
        {
            throw new UsageException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : string.Empty)}, got \"{text}\"", _usage);
        }

        return value;
    }

    public ulong UnsignedWholeNumber(string name)
    {
        // Unlike WholeNumber there is no fallback, so a missing option is an error.
        string? text = Text(name) ?? throw new UsageException($"{name} is required", _usage);
        if (!ulong.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out ulong value))
        {
            throw new UsageException($"{name} needs a whole number from 0 up, got \"{text}\"", _usage);
        }

        return value;
    }

    public Roost.Solver.CatalogueKind? Mode()
    {
        // Null tells the caller to choose the kind itself. Matching is case-sensitive, so
        // "Classic" is refused.
        return Text("--mode") switch
        {
            null => null,
            "classic" => Roost.Solver.CatalogueKind.Classic,
            "challenge" => Roost.Solver.CatalogueKind.Challenge,
            string other => throw new UsageException($"--mode is classic or challenge, got \"{other}\"", _usage),
        };
    }
}
