using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Storage;

// Saves an ever-growing counter under "n", one flush per number, and writes each number to standard output
// once its flush has returned. The storage tests kill this process and check the file. Each flush also wipes
// everything and writes a twin key, so a flush that is not one transaction shows up as a missing or mismatched
// key after the kill. With --stop-at-stages it also writes "<stage> <n>" as each flush reaches a stage of its
// commit (before, inside, after) and waits there for a line on standard input, so a test can kill it exactly there.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "--stop-at-stages"))
{
    Console.Error.WriteLine("usage: Railshift.StoreKillHelper <store file> [--stop-at-stages]");
    return 2;
}

using var log = new DebugLog();
log.AttachConsole();
using var store = SqliteKeyValueStore.Open(args[0], log);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("the store fell back to memory; nothing would be saved");
    return 3;
}

var output = Console.Out;
var n = store.GetInt("n") + 1;
if (args.Length == 2)
{
    store.CommitStageReached = stage =>
    {
        output.WriteLine($"{stage.ToString().ToLowerInvariant()} {n}");
        output.Flush();
        Console.In.ReadLine();
    };
}

for (; ; n++)
{
    store.DeleteAll();
    store.SetInt("n", n);
    store.SetInt("n twin", n);
    store.Flush();
    if (store.HasPendingChanges)
    {
        Console.Error.WriteLine($"flush of {n} failed");
        return 4;
    }

    output.WriteLine(n);
    output.Flush();
}
