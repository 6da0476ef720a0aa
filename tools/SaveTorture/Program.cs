using System.Globalization;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Tools.SaveTorture;

// Usage: SaveTorture DATA_DIR START [LIMIT]
// Opens the game's settings store in DATA_DIR through the game's PreferencesManager (which opens room 1
// on a first run and saves), prints "ready START", then makes changes START+1, START+2, … of the
// ProgressScript, printing "saved N" after each save has returned, until LIMIT changes were made or it
// is killed. A save that fails prints "failed N" and ends the process with 2.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: SaveTorture DATA_DIR START [LIMIT]");
    return 1;
}

string folder = args[0];
long start = long.Parse(args[1], CultureInfo.InvariantCulture);
long limit = args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : long.MaxValue;

var log = new Log().AddSink(new ConsoleLogSink(LogLevel.Info, Console.Error));
var runtime = new GameRuntime(seed: 1, log);
var store = new FileSettingsStore(folder, log);
runtime.Services.Set<ISettingsStore>(store);
var prefs = runtime.Create("PreferencesManager").AddComponent<PreferencesManager>();

var output = Console.Out;
prefs.CommitChanges();
if (store.HasUnsavedChanges)
{
    output.WriteLine("failed " + start.ToString(CultureInfo.InvariantCulture));
    return 2;
}
output.WriteLine("ready " + start.ToString(CultureInfo.InvariantCulture));
output.Flush();

for (long change = start + 1; change - start <= limit; change++)
{
    ProgressScript.Apply(prefs, change);
    string line = (store.HasUnsavedChanges ? "failed " : "saved ") + change.ToString(CultureInfo.InvariantCulture);
    output.WriteLine(line);
    output.Flush();
    if (store.HasUnsavedChanges) return 2;
}
return 0;
