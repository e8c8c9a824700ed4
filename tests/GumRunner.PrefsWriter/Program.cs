using GumRunner.Platform.Core;
using GumRunner.PrefsWriter;
using GumRunner.Platform.Services.Preferences;

// Usage: GumRunner.PrefsWriter DATA_DIR loop|exit-after-frame
// loop: continues the counter found in the store and writes "counter" then "text" for every step, for ever.
//       After the first step it prints "ready" so the caller knows writing is under way.
// exit-after-frame: sets a large "text" during a frame and ends at once, leaving the write to finish on its own.
var store = new PreferencesStore(args[0], DebugLog.Quiet());
if (args.Length > 1 && args[1] == "exit-after-frame")
{
    store.BeginFrameBatch();
    store.SetString("text", PrefsWriterText.Large);
    store.EndFrameBatch();
    return;
}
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
