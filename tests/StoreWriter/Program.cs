using Gravlor.Engine.Storage;

// Usage: Gravlor.StoreWriter <directory>
// Every frame sets the same counter under several keys, then flushes. Prints "ready" after the
// first frame is committed. Stops by itself after a while in case nobody kills it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Gravlor.StoreWriter <directory>");
    return 2;
}

string[] keys = ["n", "m", "frame copy"];
using SavedStore store = SavedStore.Open(args[0]);
var deadline = DateTime.UtcNow.AddSeconds(60);
for (int frame = 1; DateTime.UtcNow < deadline; frame++)
{
    foreach (string key in keys)
    {
        store.SetInt(key, frame);
    }

    store.SetString("text", $"frame {frame} " + new string('x', frame % 3000));
    store.FlushFrame();
    if (frame == 1)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
    }
}

return 0;
