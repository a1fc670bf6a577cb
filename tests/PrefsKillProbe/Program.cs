using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;

// Usage: PrefsKillProbe STORE_PATH. The store is left open on purpose: the test kills this process
// before any checkpoint or close could move the writes out of the write-ahead log.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsKillProbe STORE_PATH");
    return 2;
}

var store = new SqlitePreferenceStore(args[0], new EngineLog(), new SystemWallClock());
store.SetInt("Coins", 1234);
store.SetString("LastWeapon", "SnipperGun");
Console.WriteLine("written");
Console.Out.Flush();
await Task.Delay(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
