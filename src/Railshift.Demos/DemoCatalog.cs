
namespace Railshift.Demos;

/// <summary>Every demo scene of the game, found by type so that adding a demo touches no shared list.</summary>
public static class DemoCatalog
{
    private static readonly Lazy<IReadOnlyList<IDemoScene>> All = new(() =>
        [.. typeof(DemoCatalog).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IDemoScene).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IDemoScene)Activator.CreateInstance(t)!)
            .OrderBy(d => d.Name, StringComparer.Ordinal)]);

    public static IReadOnlyList<IDemoScene> Demos => All.Value;

    public static IDemoScene? Find(string name) =>
        Demos.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));
}
