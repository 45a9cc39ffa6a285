using LaneSiege.Platform;

// Usage: PrefsCrashChild DATA_DIR KEY_COUNT
// Sets KEY_COUNT keys all to v, flushes, prints v, then v + 1, ... until it is killed. The first
// v is one more than what the store holds, so values keep rising across kills. Any diagnostic
// from the store means it stopped saving, which would make a printed value a lie: exit instead.
using var quit = Debug.AddSink((level, text) =>
{
    Console.Error.WriteLine($"{level}: {text}");
    Environment.Exit(2);
});

string dataDirectory = args[0];
int keyCount = int.Parse(args[1]);
using var store = PreferenceStore.Open(dataDirectory);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("store is not persistent");
    return 2;
}

for (int v = store.GetInt("key0") + 1; ; v++)
{
    for (int i = 0; i < keyCount; i++) store.SetInt($"key{i}", v);
    store.Flush();
    if (!store.IsPersistent)
    {
        Console.Error.WriteLine("flush failed");
        return 2;
    }
    Console.WriteLine(v);
}
