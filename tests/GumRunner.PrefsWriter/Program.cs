using GumRunner.Platform.Core;
using GumRunner.PrefsWriter;
using GumRunner.Platform.Services.Preferences;

// Usage: GumRunner.PrefsWriter DATA_DIR
// Continues the counter found in the store and writes "counter" then "text" for every step, for ever.
// After the first step it prints "ready" so the caller knows writing is under way.
var store = new PreferencesStore(args[0], DebugLog.Quiet());
var counter = store.GetInt("counter", -1);
var announced = false;
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("text", PrefsWriterText.For(counter));
    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}
