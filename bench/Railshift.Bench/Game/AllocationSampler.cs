using System.Diagnostics.Tracing;

namespace Railshift.Bench.Game;

/// <summary>
/// The runtime's own allocation samples (one about every 100 KB allocated) counted by type while it watches:
/// the types that make up the garbage, where the probe says who made it. Events arrive on the runtime's
/// thread, so counting them does not touch the game thread's own figures.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, (int Samples, long Bytes)> _byType = [];
    private readonly Lock _gate = new();

    public bool Watching { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (!Watching || sample.EventId != AllocationTickEvent || sample.Payload is null)
        {
            return;
        }

        int type = sample.PayloadNames!.IndexOf("TypeName");
        int amount = sample.PayloadNames.IndexOf("AllocationAmount64");
        string name = type >= 0 ? sample.Payload[type] as string ?? "?" : "?";
        long bytes = amount >= 0 ? Convert.ToInt64(sample.Payload[amount]) : 0;
        lock (_gate)
        {
            _byType.TryGetValue(name, out var seen);
            _byType[name] = (seen.Samples + 1, seen.Bytes + bytes);
        }
    }

    public void Print(TextWriter output, int shown)
    {
        lock (_gate)
        {
            output.WriteLine($"allocation samples by type ({_byType.Values.Sum(t => t.Samples)} samples):");
            foreach (var (name, seen) in _byType.OrderByDescending(t => t.Value.Samples).Take(shown))
            {
                output.WriteLine($"  {seen.Samples,5}  {name}");
            }
        }
    }
}
