using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// Lists random persons of <see cref="globalizer"/>, one a row with the flag of their country, drawn anew
/// each time the panel starts. With fewer candidate countries than rows the last rows stay empty.
/// </summary>
public sealed class RandomPersonsPanel : Component
{
    public Globalizer? globalizer;

    public UiText[] names = [];

    public UiImage[] flags = [];

    protected override void OnStart() => Fill();

    public void Fill()
    {
        if (globalizer == null)
        {
            return;
        }
        int count = Math.Min(names.Length, globalizer.CandidateCount);
        var persons = globalizer.GetRandomPersons(Random, count);
        for (int i = 0; i < names.Length; i++)
        {
            bool shown = i < persons.Count;
            names[i].Text = shown ? $"{persons[i].name}, {persons[i].country.countryName}" : "";
            if (i < flags.Length)
            {
                flags[i].Sprite = shown ? persons[i].country.flag : null;
                flags[i].Object.SetActive(shown && persons[i].country.flag != null);
            }
        }
    }
}
