/*
 * Checks the random draw of persons from countries grouped by continent. A country is a candidate
 * when it and its continent are active and it has names, and a draw of several persons takes each
 * from a different candidate. The small list from Lists has three such countries, and the others
 * each fail for one reason; the last test turns to the game's own list. Draws take a seeded
 * GameRandom, so a failing case can be repeated.
 */
using GumRunner.Content.Templates.Prototypes;
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Game.Tests.Prototypes;

public sealed class GlobalizerTests
{
    /// <summary>
    /// Three candidates (North: Aland and Brindle; East: Corvia). Never drawn: Dunmore (switched off), Esk (in the
    /// switched-off West), Fallow (no names).
    /// </summary>
    private static Globalizer Lists() => new()
    {
        continents =
        [
            Continent("North", true, Country("Aland", true, "Ada Moss", "Ari Lund"), Country("Brindle", true, "Bo Vale"), Country("Dunmore", false, "Dag Holm")),
            Continent("West", false, Country("Esk", true, "Eli Roe", "Ema Roe")),
            Continent("East", true, Country("Fallow", true), Country("Corvia", true, "Cai Weir", "Cora Penn", "Cyd Ash")),
        ],
    };

    /// <summary>
    /// Kept in alphabetical order, because the drawn country names are sorted before they are
    /// compared with it.
    /// </summary>
    private static readonly string[] Candidates = ["Aland", "Brindle", "Corvia"];

    private static Continent Continent(string name, bool active, params Country[] countries) =>
        new() { continentName = name, isActive = active, countries = [.. countries] };

    /// <summary>
    /// Called without names, as for Fallow, params gives an empty array and not null, so the
    /// country is active and yet no candidate.
    /// </summary>
    private static Country Country(string name, bool active, params string[] names) =>
        new() { countryName = name, isActive = active, names = names };

    [Fact]
    public void Every_call_draws_each_person_from_a_different_candidate_country_with_one_of_its_names()
    {
        var lists = Lists();
        var seen = new HashSet<string>();
        // Three persons from three candidates use up the list on each seed, so just the order and
        // the chosen names can vary. The 200 seeds give each of the six names a chance to turn up.
        for (int seed = 0; seed < 200; seed++)
        {
            var persons = lists.GetRandomPersons(new GameRandom(seed), 3);

            Assert.Equal(Candidates, persons.Select(p => p.country.countryName).Order());
            Assert.All(persons, p => Assert.Contains(p.name, p.country.names));
            seen.UnionWith(persons.Select(p => p.name));
            // A new GameRandom keeps this single draw independent of the numbers used up by the
            // draw of three.
            var one = lists.GetRandomPerson(new GameRandom(seed));
            Assert.Contains(one.country.countryName, Candidates);
        }
        // Every name of every candidate turned up, and none of the others.
        Assert.Equal(["Ada Moss", "Ari Lund", "Bo Vale", "Cai Weir", "Cora Penn", "Cyd Ash"], seen.Order());
        Assert.Equal(3, lists.CandidateCount);
    }

    // Columns: how many persons are asked for; how many come back (null: the call throws, naming the count and the candidates).
    public static TheoryData<int, int?> Counts => new()
    {
        { 0, 0 },
        { 2, 2 },
        { 3, 3 },
        { 4, null },
        { -1, null },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Asking_for_more_persons_than_candidate_countries_is_refused_with_both_numbers(int count, int? returned)
    {
        var lists = Lists();

        // A row with a number ends here; null falls through to the check that the call throws.
        if (returned is { } n)
        {
            Assert.Equal(n, lists.GetRandomPersons(new GameRandom(1), count).Count);
            return;
        }
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => lists.GetRandomPersons(new GameRandom(1), count));
        Assert.Equal("count", error.ParamName);
        // For -1 the parameter name is all that is checked. The message with both numbers is
        // expected when the count is too high, as with 4 against 3.
        if (count > 0)
        {
            Assert.Contains($"Asked for {count} persons", error.Message);
            Assert.Contains("only 3 active countries with names (Aland, Brindle, Corvia)", error.Message);
        }
    }

    [Fact]
    public void Without_a_candidate_one_person_is_refused_and_none_is_all_that_can_be_asked_for()
    {
        var lists = Lists();
        // With North and Corvia switched off, Esk is still in an inactive continent and Fallow
        // still has no names, so no candidate remains. Lists builds new objects on each call, so
        // the change does not reach the other tests.
        lists.continents[0].isActive = false;
        lists.continents[2].countries[1].isActive = false;

        Assert.Equal(0, lists.CandidateCount);
        var error = Assert.Throws<InvalidOperationException>(() => lists.GetRandomPerson(new GameRandom(1)));
        Assert.Contains("no active country with names", error.Message);
        // Zero persons is a valid request even with zero candidates, while 1 is already more than
        // there are.
        Assert.Empty(lists.GetRandomPersons(new GameRandom(1), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => lists.GetRandomPersons(new GameRandom(1), 1));
    }

    [Fact]
    public void The_game_s_list_has_three_countries_with_names_and_a_flag_on_each_of_six_continents()
    {
        var lists = NameLists.Build();

        Assert.Equal(6, lists.continents.Count);
        Assert.All(lists.continents, c => Assert.Equal(3, c.countries.Count));
        Assert.All(lists.continents.SelectMany(c => c.countries), c => Assert.True(c.isActive && c.names.Length >= 5 && c.flag != null, c.countryName));
        // Asking for as many persons as there are candidates must use each country once: 6
        // continents with 3 countries make 18.
        var everyone = lists.GetRandomPersons(new GameRandom(7), lists.CandidateCount);
        Assert.Equal(18, everyone.Select(p => p.country).Distinct().Count());
    }
}
