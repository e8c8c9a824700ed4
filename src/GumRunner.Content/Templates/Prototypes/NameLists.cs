/*
 * Builds a Globalizer from a fixed table of continents, countries and sample full names, the type
 * of list that PlaygroundCanvas.Build takes for its panel of persons. Build is one nested
 * expression: each Country call makes an active country with a flag sprite in its colour, each
 * Continent call gathers its countries, and the results fill the list. Nothing is kept between
 * calls, so switching a country off in one list leaves the next list untouched.
 */
using GumRunner.Game.Prototypes;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.UI.Sprites;

namespace GumRunner.Content.Templates.Prototypes;

/// <summary>The game's name list: common first and family names of three countries on each continent, with each country's flag colour.</summary>
public static class NameLists
{
    /// <summary>A fresh list with every continent and country switched on.</summary>
    public static Globalizer Build() => new()
    {
        continents =
        [
            Continent("Africa",
                Country("Nigeria", 0x1E8C4E, "Chinedu Okafor", "Amaka Eze", "Tunde Adeyemi", "Ngozi Obi", "Emeka Nwosu", "Funmi Balogun"),
                Country("Kenya", 0xBB1E2D, "Wanjiru Kamau", "Brian Otieno", "Akinyi Achieng", "Kevin Mwangi", "Faith Njeri", "Dennis Kiprop"),
                Country("Egypt", 0xCE1126, "Omar Hassan", "Mona Adel", "Youssef Ibrahim", "Nour Mahmoud", "Karim Saleh", "Salma Fathy")),
            Continent("Asia",
                Country("Japan", 0xBC002D, "Haruto Sato", "Yui Suzuki", "Sota Takahashi", "Aoi Tanaka", "Ren Watanabe", "Hina Ito"),
                Country("India", 0xFF9933, "Aarav Sharma", "Priya Patel", "Rohan Gupta", "Ananya Iyer", "Vikram Singh", "Kavya Reddy"),
                Country("Vietnam", 0xDA251D, "Nguyen Van An", "Tran Thi Mai", "Le Minh Duc", "Pham Thu Ha", "Hoang Quoc Bao", "Vu Thanh Lan")),
            Continent("Europe",
                Country("Portugal", 0x046A38, "João Silva", "Ana Santos", "Tiago Ferreira", "Inês Costa", "Rui Oliveira", "Beatriz Sousa"),
                Country("Poland", 0xDC143C, "Jakub Nowak", "Zofia Kowalska", "Piotr Wiśniewski", "Julia Wójcik", "Tomasz Kamiński", "Maja Lewandowska"),
                Country("Sweden", 0x006AA7, "Erik Lindqvist", "Maja Johansson", "Oskar Karlsson", "Elsa Nilsson", "Lucas Eriksson", "Alva Larsson")),
            Continent("North America",
                Country("Canada", 0xD80621, "Liam Tremblay", "Olivia Roy", "Noah Gagnon", "Emma MacDonald", "Ethan Wilson", "Chloé Côté"),
                Country("Mexico", 0x006847, "Santiago Hernández", "Valentina García", "Mateo López", "Ximena Martínez", "Diego Ramírez", "Camila Flores"),
                Country("United States", 0x3C3B6E, "James Miller", "Ava Johnson", "Michael Brown", "Sophia Davis", "Daniel Moore", "Harper Taylor")),
            Continent("South America",
                Country("Brazil", 0x009C3B, "Lucas Oliveira", "Gabriela Souza", "Rafael Lima", "Larissa Pereira", "Thiago Almeida", "Mariana Rocha"),
                Country("Argentina", 0x74ACDF, "Martín González", "Sofía Rodríguez", "Joaquín Fernández", "Lucía Gómez", "Facundo Díaz", "Florencia Romero"),
                Country("Peru", 0xD91023, "Luis Quispe", "Rosa Mamani", "Jorge Huamán", "Carmen Flores", "Miguel Chávez", "Andrea Vargas")),
            Continent("Oceania",
                Country("Australia", 0x00247D, "Jack Thompson", "Charlotte White", "Oliver Harris", "Mia Walker", "William Clarke", "Isla Robinson"),
                Country("New Zealand", 0x1B1B1B, "Nikau Parata", "Aroha Ngata", "Finn Campbell", "Ruby Stewart", "Tane Henare", "Lily Bennett"),
                Country("Fiji", 0x68BFE5, "Josaia Naqara", "Mere Tuilagi", "Sakiusa Naivalu", "Litia Vunivalu", "Eroni Koroi", "Ana Ratu")),
        ],
    };

    /// <summary>
    /// The spread puts the arguments into a new collection in the order written in Build; with no
    /// countries passed it is empty.
    /// </summary>
    private static Continent Continent(string name, params Country[] countries) => new()
    {
        continentName = name,
        countries = [.. countries],
    };

    /// <summary>
    /// In "names = names" the left side is the new object's member and the right side is the
    /// parameter. The flag's aspect of 1.5 matches the 66 by 44 flag boxes that PlaygroundCanvas
    /// lays out, so change the two together.
    /// </summary>
    private static Country Country(string name, int flagColour, params string[] names) => new()
    {
        isActive = true,
        countryName = name,
        flag = new Sprite(name + " flag", SpriteKind.RoundedRect, Colour(flagColour), Color4.White, aspect: 1.5f),
        names = names,
    };

    /// <summary>
    /// Unpacks 0xRRGGBB: each shift brings one channel down to the lowest byte and the cast drops
    /// the bits above it. For 0x1E8C4E that gives 0x1E = 30, then 0x1E8C cut to 0x8C = 140, then
    /// 0x4E = 78. Bits above the low 24 are ignored, so a flag colour can't carry an alpha. The
    /// casts need an unchecked context, since a checked one would throw on the cut.
    /// </summary>
    private static Color4 Colour(int rgb) => Color4.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
