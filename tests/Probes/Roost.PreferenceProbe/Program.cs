using Roost.Engine.Platform;
using Roost.Engine.Storage;

// A stand-in for the game, for the tests that kill it: frames that change preferences and hand them to
// the background writer, each reported on stdout once its end has passed. Frame f sets "frame" to f,
// the slot f % Slots to f and "text" to "frame f"; a file therefore shows which frame it holds.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: roost-preference-probe FOLDER [FRAMES]");
    return 2;
}
const int Slots = 7;
int frames = args.Length > 1 ? int.Parse(args[1]) : int.MaxValue;
using var store = new FilePreferenceStore(args[0], new RecordingLog()).WriteInBackground();
int first = store.GetInt("frame") + 1;
var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
for (int n = 0; n < frames; n++)
{
    int f = first + n;
    store.SetInt("frame", f);
    store.SetInt("slot" + f % Slots, f);
    store.SetString("text", "frame " + f);
    store.Flush();
    stdout.WriteLine(f);
    Thread.SpinWait(20_000); // the rest of a short frame
}
return 0;
