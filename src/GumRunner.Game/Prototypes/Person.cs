namespace GumRunner.Game.Prototypes;

/// <summary>A name drawn from a country's list, with that country.</summary>
public sealed class Person
{
    public Person(string name, Country country)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(country);
        this.name = name;
        this.country = country;
    }

    public readonly string name;

    public readonly Country country;

    public override string ToString() => $"{name} ({country.countryName})";
}
