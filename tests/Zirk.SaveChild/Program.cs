using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.SaveChild;

// Usage: Zirk.SaveChild PREFS_FILE
// Carries on from the state in the file, saving ever larger states and printing the number of
// each save once it is complete, until the process is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Zirk.SaveChild PREFS_FILE");
    return 2;
}
var store = new PreferenceStore(args[0], new Log());
if (store.LoadProblem is not null)
{
    Console.Error.WriteLine(store.LoadProblem);
    return 3;
}
for (var n = store.GetInt(SaveState.RoundKey) + 1; ; n++)
{
    SaveState.Write(store, n);
    store.Save();
    if (store.SaveProblem is not null)
    {
        Console.Error.WriteLine(store.SaveProblem);
        return 4;
    }
    Console.WriteLine(n);
}
