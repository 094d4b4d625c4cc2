namespace Railshift.Bench;

/// <summary>
/// One benchmark, run as <c>dotnet run -c Release --project bench/Railshift.Bench -- NAME</c>. It prints its
/// figures as it goes; the last line it prints is its headline figure. Any class of this assembly that
/// implements this interface is listed automatically.
/// </summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(TextWriter output);
}
