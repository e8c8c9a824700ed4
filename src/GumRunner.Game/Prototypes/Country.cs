using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Game.Prototypes;

/// <summary>A country of a name list: its name, its flag and the person names it gives.</summary>
public sealed class Country
{
    public bool isActive;

    public string countryName = "";

    public Sprite? flag;

    public string[] names = [];

    public override string ToString() => countryName;
}
