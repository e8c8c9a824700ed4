using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Prototypes;

/// <summary>
/// A name list by continent and country that draws random persons with their country. Only active
/// countries of active continents that have at least one name can be drawn (the candidates); a call draws
/// each person from a different candidate. Asking for more persons than there are candidates, or for one
/// person when there is no candidate, is a mistake of the caller and throws, naming what was asked and what
/// the list holds; <see cref="CandidateCount"/> says how many can be drawn.
/// </summary>
public sealed class Globalizer
{
    public List<Continent> continents = new();

    /// <summary>How many persons one call can draw at most.</summary>
    public int CandidateCount => Candidates().Count;

    /// <summary><paramref name="count"/> persons in drawing order, each of a different country.</summary>
    public List<Person> GetRandomPersons(GameRandom random, int count)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var candidates = Candidates();
        if (count > candidates.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count,
                $"Asked for {count} persons of different countries, but the name list has only {candidates.Count} " +
                $"active countries with names{Listed(candidates)}.");
        }
        var persons = new List<Person>(count);
        for (int i = 0; i < count; i++)
        {
            int pick = random.Range(0, candidates.Count);
            persons.Add(Draw(random, candidates[pick]));
            candidates.RemoveAt(pick);
        }
        return persons;
    }

    /// <summary>One person of a random candidate country.</summary>
    public Person GetRandomPerson(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var candidates = Candidates();
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException("Asked for a person, but the name list has no active country with names in an active continent.");
        }
        return Draw(random, candidates[random.Range(0, candidates.Count)]);
    }

    private static Person Draw(GameRandom random, Country country) =>
        new(country.names[random.Range(0, country.names.Length)], country);

    private static bool IsCandidate(Country country) => country.isActive && country.names.Length > 0;

    private List<Country> Candidates()
    {
        var candidates = new List<Country>();
        foreach (var continent in continents)
        {
            if (!continent.isActive)
            {
                continue;
            }
            foreach (var country in continent.countries)
            {
                if (IsCandidate(country))
                {
                    candidates.Add(country);
                }
            }
        }
        return candidates;
    }

    private static string Listed(List<Country> candidates) =>
        candidates.Count == 0 ? "" : " (" + string.Join(", ", candidates.Select(c => c.countryName)) + ")";
}
