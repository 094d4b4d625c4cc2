using System.Globalization;

namespace Railshift.Game.Levels;

/// <summary>One designer-set field a kind allows in its "tuning", by its code name, with its range.</summary>
/// <param name="Unit">Shown in problems ("m", "s", "m/s"); "" for counts and flags.</param>
public sealed record TuningField(string Name, double Minimum, double Maximum, string Unit = "", bool IsFlag = false)
{
    public static TuningField Flag(string name) => new(name, 0, 1, IsFlag: true);

    /// <summary>What the field takes, for a problem line.</summary>
    public string Expected => IsFlag
        ? "true or false"
        : string.Create(CultureInfo.InvariantCulture, $"a number from {Minimum} to {Maximum}{(Unit.Length > 0 ? " " + Unit : "")}");

    public bool Accepts(TuningValue value) => value.IsFlag == IsFlag && value.Number >= Minimum && value.Number <= Maximum;
}
