using Roost.Engine;
using Roost.Engine.Input;
using Roost.Engine.Storage;

namespace Roost.Game.Shell;

/// <summary>
/// Which key asks for each command the player may rebind, kept in the preference store as "Bind" plus the
/// command's name. Esc stays Back, Tab walks the buttons, Enter always confirms and the digits pick
/// branches: those keys belong to no other command. A table read once per preference store, so a frame
/// only indexes an array; a stored key that is reserved, or bound twice, sends the whole table back to
/// its defaults for the run (with one log line) rather than leave an action without a key.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Bind";
    public const string Refused = "Not changed: ";

    /// <summary>The commands shown in the keys panel, in its order.</summary>
    public static readonly Command[] Bindable =
        [Command.Up, Command.Down, Command.Left, Command.Right, Command.Confirm,
         Command.Undo, Command.ExtraBranch, Command.Hint, Command.Skip];

    private static readonly int Commands = Enum.GetValues<Command>().Length;
    private static readonly string[] PrefKeys = BuildPrefKeys();
    private static readonly string[] KeyNames = BuildKeyNames();
    /// <summary>This run's table, and the store it was read from.</summary>
    private static readonly RunSlot<Key[]?> TableSlot = new();
    private static readonly RunSlot<IPreferenceStore?> LoadedFrom = new();

    public static int LastKey { get; } = Enum.GetValues<Key>().Length - 1;

    public static Key Default(Command command) => command switch
    {
        Command.Up => Key.Up,
        Command.Down => Key.Down,
        Command.Left => Key.Left,
        Command.Right => Key.Right,
        Command.Confirm => Key.Space,
        Command.Undo => Key.Z,
        Command.ExtraBranch => Key.B,
        Command.Hint => Key.H,
        Command.Skip => Key.S,
        _ => Key.Escape,
    };

    public static bool IsBindable(Command command) => Array.IndexOf(Bindable, command) >= 0;

    public static string PrefKey(Command command) => PrefKeys[(int)command];

    /// <summary>The key bound to the command now (Undo is this key with Ctrl held).</summary>
    public static Key KeyOf(Command command) => Table()[(int)command];

    /// <summary>A key no command can take, with the reason the player is told; null when it is free to bind.</summary>
    public static string? Reserved(Key key) => key switch
    {
        Key.Escape => "Esc stays Back",
        Key.Tab => "Tab stays with the buttons",
        Key.Enter => "Enter always confirms",
        >= Key.Digit0 and <= Key.Digit9 => "the digits pick branches",
        _ => null,
    };

    /// <summary>
    /// Binds the key to the command, stored and in effect at once; refused, with the message to show, when
    /// the key is reserved or another command has it.
    /// </summary>
    public static bool TryBind(Command command, Key key, out string message)
    {
        var table = Table();
        if (!IsBindable(command)) { message = Name(command) + " cannot be rebound"; return false; }
        if (Reserved(key) is { } reason) { message = Refused + reason; return false; }
        foreach (var other in Bindable)
            if (other != command && table[(int)other] == key)
            {
                message = $"{Refused}{NameOf(key)} is already bound to {Name(other)}";
                return false;
            }
        table[(int)command] = key;
        Prefs.SetInt(PrefKey(command), (int)key);
        SetRepeating(table);
        message = $"{Name(command)}: {NameOf(key)}";
        return true;
    }

    /// <summary>Every command back on its default key; the stored bindings are removed.</summary>
    public static void ResetToDefaults()
    {
        foreach (var command in Bindable)
            if (Prefs.HasKey(PrefKey(command))) Prefs.DeleteKey(PrefKey(command));
        Reload();
    }

    /// <summary>Reads the table from the preference store again.</summary>
    public static void Reload()
    {
        var context = EngineContext.Current;
        var table = TableSlot.Value ??= new Key[Commands];
        LoadedFrom.Value = context.Prefs;
        for (int i = 0; i < Commands; i++) table[i] = Default((Command)i);
        foreach (var command in Bindable)
            table[(int)command] = (Key)Prefs.GetInt(PrefKey(command), (int)Default(command));
        if (!Valid(table))
        {
            context.Log.Error("Stored key bindings bind a reserved key or one key twice; using the default keys");
            foreach (var command in Bindable) table[(int)command] = Default(command);
        }
        SetRepeating(table);
    }

    /// <summary>Held keys that move the ring step on, as the arrows do; Tab too.</summary>
    private static void SetRepeating(Key[] table) => EngineContext.Current.Keyboard.SetRepeating(
        [table[(int)Command.Up], table[(int)Command.Down], table[(int)Command.Left], table[(int)Command.Right], Key.Tab]);

    public static string NameOf(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : "?";

    /// <summary>How the command is called in the keys panel.</summary>
    public static string Name(Command command) => command switch
    {
        Command.Up => "Up",
        Command.Down => "Down",
        Command.Left => "Left",
        Command.Right => "Right",
        Command.Confirm => "Press",
        Command.Back => "Back",
        Command.NextButton => "Next button",
        Command.Undo => "Undo",
        Command.ExtraBranch => "Extra branch",
        Command.Hint => "Hint",
        Command.Skip => "Skip",
        _ => "Settings",
    };

    /// <summary>The command's key as the player types it ("Ctrl+Z" for undo).</summary>
    public static string KeyLabel(Command command) =>
        command == Command.Undo ? "Ctrl+" + NameOf(KeyOf(command)) : NameOf(KeyOf(command));

    private static bool Valid(Key[] table)
    {
        foreach (var command in Bindable)
        {
            var key = table[(int)command];
            if (Reserved(key) is not null) return false;
            foreach (var other in Bindable)
                if (other != command && table[(int)other] == key) return false;
        }
        return true;
    }

    /// <summary>This run's table, read on first use and again should the run's store be replaced.</summary>
    private static Key[] Table()
    {
        if (TableSlot.Value is null || !ReferenceEquals(LoadedFrom.Value, EngineContext.Current.Prefs)) Reload();
        return TableSlot.Value!;
    }

    private static string[] BuildPrefKeys()
    {
        var keys = new string[Commands];
        for (int i = 0; i < Commands; i++) keys[i] = KeyPrefix + ((Command)i).ToString();
        return keys;
    }

    private static string[] BuildKeyNames()
    {
        var keys = Enum.GetValues<Key>();
        var names = new string[keys.Length];
        foreach (var key in keys)
            names[(int)key] = key switch
            {
                Key.Escape => "Esc",
                >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => key.ToString(),
            };
        return names;
    }
}
