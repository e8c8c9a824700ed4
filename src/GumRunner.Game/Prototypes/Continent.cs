namespace GumRunner.Game.Prototypes;

/// <summary>A continent of a name list and its countries; an inactive continent gives no one.</summary>
public sealed class Continent
{
    public bool isActive = true;

    public string continentName = "";

    public List<Country> countries = new();

    public override string ToString() => continentName;
}
