/*
 * Collects targeting data in a chained `Builder` and freezes it into a request with get-only
 * properties. `Build` is the only way to make one, since the constructor is private. The Pelican
 * ad objects keep the latest request in `LastRequest`; the simulated load itself takes nothing
 * from it.
 */
namespace Railshift.Platform.Ads.Pelican;

/// <summary>What a Pelican load carries about the player and the device, built once per load.</summary>
public sealed class AdRequest
{
    private AdRequest(Builder builder)
    {
        // The spreads copy the builder's lists, so a builder used further after `Build` does not
        // alter requests already made from it.
        TestDevices = [.. builder.TestDevices];
        Keywords = [.. builder.Keywords];
        Gender = builder.Gender;
        Birthday = builder.Birthday;
        ChildDirectedTreatment = builder.ChildDirectedTreatment;
        Extras = [.. builder.Extras];
    }

    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    /// <summary>
    /// Null means the setter was never called, which is distinct from an explicit `Unknown`.
    /// </summary>
    public Gender? Gender { get; }

    public DateOnly? Birthday { get; }

    public bool? ChildDirectedTreatment { get; }

    /// <summary>Key and value pairs in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>
    /// Tests whether anything was set, not whether it is meaningful: `SetGender(Gender.Unknown)` or
    /// `TagForChildDirectedTreatment(false)` alone already makes this false.
    /// </summary>
    public bool IsEmpty => TestDevices.Count == 0 && Keywords.Count == 0 && Gender is null && Birthday is null
        && ChildDirectedTreatment is null && Extras.Count == 0;

    public sealed class Builder
    {
        internal List<string> TestDevices { get; } = [];

        internal List<string> Keywords { get; } = [];

        internal Gender? Gender { get; private set; }

        internal DateOnly? Birthday { get; private set; }

        internal bool? ChildDirectedTreatment { get; private set; }

        /// <summary>
        /// A list rather than a dictionary, so a key added twice is kept twice, in order.
        /// </summary>
        internal List<KeyValuePair<string, string>> Extras { get; } = [];

        public Builder AddTestDevice(string device)
        {
            TestDevices.Add(device);
            return this;
        }

        public Builder AddKeyword(string keyword)
        {
            Keywords.Add(keyword);
            return this;
        }

        public Builder SetGender(Gender gender)
        {
            Gender = gender;
            return this;
        }

        public Builder SetBirthday(DateOnly birthday)
        {
            Birthday = birthday;
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool tag)
        {
            ChildDirectedTreatment = tag;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            Extras.Add(new(key, value));
            return this;
        }

        public AdRequest Build() => new(this);
    }
}
