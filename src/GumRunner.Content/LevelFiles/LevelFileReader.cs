/*
 * Turns the JSON text of one level into a LevelData, or throws at the first rule it breaks. Read
 * limits the size and parses the text, then a Reading walks the root: name, road width, track,
 * then items, each element checked before it is added. Small typed helpers do the checking and
 * carry a JSON path along, so that Fail can say where the fault is. The order matters in two
 * places: the road width must be known before item offsets are checked, and each item is compared
 * with the one before it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Stacks;

namespace GumRunner.Content.LevelFiles;

/// <summary>
/// Reads and checks a level file. Every rule that play relies on is checked here, so a file that reads is a
/// level that builds; the first broken rule throws a <see cref="LevelFileException"/> naming the file, the
/// JSON path of the field and what was expected.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// The ranges here are inclusive: a road exactly 4 or exactly 40 wide is accepted.
    /// </summary>
    public const float MinRoadWidth = 4f;
    public const float MaxRoadWidth = 40f;
    /// <summary>
    /// Measured in a straight line between neighbouring control points, so a point repeated
    /// straight after itself is refused.
    /// </summary>
    public const float MinPointSpacing = 1f;
    /// <summary>
    /// Caps the count of a brush row as well as a tooth row.
    /// </summary>
    public const int MaxTeethInRow = 40;
    public const int MaxMonstersInGroup = 8;
    public const float MaxSpeed = 40f;

    /// <summary>Limits that keep a damaged or hostile file from taking the machine's memory or minutes to build.</summary>
    public const int MaxFileBytes = 1 << 20;
    /// <summary>
    /// Compared with the array's length before any element is read, so an oversized list fails
    /// without being walked.
    /// </summary>
    public const int MaxItems = 2000;
    public const int MaxTrackPoints = 1000;

    /// <summary>A finish nearer the start than this is a typing slip: the run would end before the level began.</summary>
    public const double MinFinishPercent = 0.5;

    /// <summary>The picker gum's sideways reach in world x; a picker track stays inside it.</summary>
    public const float PickerMinX = -1.7f;
    /// <summary>
    /// With the lower bound this leaves a band 9.44 wide. It is the track's control points that are
    /// held to it.
    /// </summary>
    public const float PickerMaxX = 7.74f;

    /// <summary>The picker path is narrow: the floor under it spans the gum's whole reach.</summary>
    public const float PickerPathWidth = 5f;

    /// <summary>
    /// The key lists are what OnlyKeys accepts. A new key has to be added to its list and also read
    /// in Level or Item: without the first it is refused, without the second it is silently
    /// ignored.
    /// </summary>
    private static readonly string[] RootKeys = ["name", "roadWidth", "track", "items"];
    private static readonly string[] ItemKeys = ["kind", "percent", "offset", "params"];
    private static readonly string[] ToothParams = ["count", "spacing", "condition"];
    private static readonly string[] ColaParams = ["style"];
    private static readonly string[] MonsterParams = ["independent", "speed"];
    private static readonly string[] GroupParams = ["count", "spread", "speed"];
    private static readonly string[] ChangerParams = ["bad", "liquid", "static", "width"];
    private static readonly string[] BrushParams = ["count", "spacing"];
    private static readonly string[] SurgeonParams = ["width"];
    private static readonly string[] GeneratorParams = ["lead"];
    private static readonly string[] StackParams = ["foods", "reward"];
    private static readonly string[] BarrierParams = ["width", "height"];
    private static readonly string[] ChocolateParams = ["neededBrush"];
    /// <summary>
    /// For kinds that take no parameters, such as the finish: an empty params object passes, any
    /// key inside it fails.
    /// </summary>
    private static readonly string[] NoParams = [];
    /// <summary>
    /// Hazard widths run from this to MaxRoadWidth, whatever the road width of the level they stand
    /// in.
    /// </summary>
    public const float MinHazardWidth = 2f;
    public const float MinGeneratorLead = 10f;
    public const float MaxGeneratorLead = 200f;
    public const int MaxStackFoods = 8;
    public const float MinBarrierHeight = 2.5f;
    public const float MaxBarrierHeight = 10f;

    /// <summary>A gate finds at most this many rolling teeth, so it can never need more.</summary>
    public const int MaxNeededBrush = 30;

    /// <summary>
    /// The mode comes from the caller, not from the file, and decides the default road width, the
    /// allowed kinds and the extra track rules.
    /// </summary>
    public static LevelData Read(string fileName, string json, LevelMode mode)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(json);
        // The limit is in bytes, not characters, so the text is measured as UTF-8: a letter such
        // as é counts as two. The limit, 1 shifted left by 20, is 1,048,576 bytes.
        int bytes = System.Text.Encoding.UTF8.GetByteCount(json);
        if (bytes > MaxFileBytes)
        {
            throw new LevelFileException(fileName, "$", $"a file of at most {MaxFileBytes} bytes", $"{bytes} bytes");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            throw new LevelFileException(fileName, "$", "well-formed JSON",
                string.Create(CultureInfo.InvariantCulture, $"a syntax error at line {line}, column {column}"), e);
        }
        // JSON elements are only readable while their document is open. Level copies everything it
        // keeps into strings, numbers and lists, so the result outlives the document.
        using (document)
        {
            return new Reading(fileName, mode).Level(document.RootElement);
        }
    }

    /// <summary>One file's reading: carries the file name into every error.</summary>
    private readonly struct Reading(string fileName, LevelMode mode)
    {
        /// <summary>
        /// Unknown keys are refused before any value is read, so a misspelt optional key such as
        /// "roadwidth" is reported instead of quietly leaving the default in force.
        /// </summary>
        public LevelData Level(JsonElement root)
        {
            RequireObject(root, "$", "an object with \"name\", \"track\" and \"items\"");
            OnlyKeys(root, "$", RootKeys);
            string name = String(Required(root, "$", "name"), "$.name");
            // Only a missing key brings the default, 5 for picker and 14 for classic. A key that
            // is present but null goes to Number and fails.
            float roadWidth = root.TryGetProperty("roadWidth", out var width)
                ? Number(width, "$.roadWidth", MinRoadWidth, MaxRoadWidth)
                : DefaultRoadWidth(mode);
            var track = Track(Required(root, "$", "track"));
            // The width goes along because it sets how far to the side an item may stand.
            var items = Items(Required(root, "$", "items"), roadWidth);
            return new LevelData(name, mode, track, items, roadWidth);
        }

        private static float DefaultRoadWidth(LevelMode mode) => mode == LevelMode.Picker ? PickerPathWidth : LevelData.DefaultRoadWidth;

        /// <summary>
        /// Returns at least two points, neighbours at least MinPointSpacing apart. For picker
        /// levels x also stays within the gum's reach and z rises from point to point.
        /// </summary>
        private List<Vector3> Track(JsonElement track)
        {
            const string path = "$.track";
            // The kind is tested first because asking a non-array for its length throws an
            // exception that would not name the file.
            if (track.ValueKind != JsonValueKind.Array || track.GetArrayLength() < 2)
            {
                throw Fail(path, "an array of at least 2 points [x, y, z]", Describe(track));
            }
            if (track.GetArrayLength() > MaxTrackPoints)
            {
                throw Fail(path, $"at most {MaxTrackPoints} points", track.GetArrayLength().ToString(CultureInfo.InvariantCulture));
            }
            var points = new List<Vector3>(track.GetArrayLength());
            int i = 0;
            foreach (var element in track.EnumerateArray())
            {
                string at = $"{path}[{i}]";
                var point = Point(element, at);
                // The first point has nothing to be compared with. A distance of exactly 1 passes.
                if (points.Count > 0 && Vector3.Distance(points[^1], point) < MinPointSpacing)
                {
                    throw Fail(at, $"a point at least {Text(MinPointSpacing)} from the one before", Describe(element));
                }
                if (mode == LevelMode.Picker)
                {
                    // The picker gum runs along +z and slides only within its reach.
                    if (point.X < PickerMinX || point.X > PickerMaxX)
                    {
                        throw Fail(at + "[0]", $"an x from {Text(PickerMinX)} to {Text(PickerMaxX)} (the picker gum's reach)", Text(point.X));
                    }
                    // Equal z fails too: points at z 10, 20, 20 stop at the third, with the path
                    // "$.track[2][2]".
                    if (points.Count > 0 && point.Z <= points[^1].Z)
                    {
                        throw Fail(at + "[2]", $"a z beyond the previous point's {Text(points[^1].Z)} (picker tracks run along +z)", Text(point.Z));
                    }
                }
                points.Add(point);
                i++;
            }
            return points;
        }

        /// <summary>
        /// Reads x, y and z in that order. Exactly three are required, which is also what keeps the
        /// index inside the three-element buffer below.
        /// </summary>
        private Vector3 Point(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
            {
                throw Fail(path, "a point [x, y, z] of 3 numbers", Describe(element));
            }
            Span<float> xyz = stackalloc float[3];
            int i = 0;
            foreach (var coordinate in element.EnumerateArray())
            {
                // Each coordinate is held to 10000 either way, and a fault names the single
                // number, as in "$.track[4][1]" for the fifth point's y.
                xyz[i] = Number(coordinate, $"{path}[{i}]", -10000f, 10000f);
                i++;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        /// <summary>
        /// The returned list never steps back in percent and holds one finish, as its last item. An
        /// empty array therefore fails for want of a finish.
        /// </summary>
        private List<LevelItem> Items(JsonElement items, float roadWidth)
        {
            const string path = "$.items";
            if (items.ValueKind != JsonValueKind.Array)
            {
                throw Fail(path, "an array of items", Describe(items));
            }
            if (items.GetArrayLength() > MaxItems)
            {
                throw Fail(path, $"at most {MaxItems} items", items.GetArrayLength().ToString(CultureInfo.InvariantCulture));
            }
            var list = new List<LevelItem>(items.GetArrayLength());
            int i = 0;
            // Doubles as the flag that the finish has been seen and as the place quoted if another
            // item follows it.
            string? finishPath = null;
            foreach (var element in items.EnumerateArray())
            {
                string at = $"{path}[{i}]";
                // The previous percent is taken from the last item kept, and the first item is
                // measured against 0, which any valid percent meets.
                var item = Item(element, at, roadWidth, list.Count > 0 ? list[^1].Percent : 0.0);
                // Tested after the item has been read, so a malformed item behind the finish
                // reports its own fault first. A second finish is caught here as well.
                if (finishPath != null)
                {
                    // The run ends at the finish: anything after it would never be met.
                    throw Fail(at, $"no item after the finish at {finishPath} (the finish is the last item)", "another item");
                }
                if (item.Kind == LevelItemKind.Finish)
                {
                    // Exactly 0.5 is accepted. This is checked here and not in Item because it
                    // applies to the finish alone.
                    if (item.Percent < MinFinishPercent)
                    {
                        throw Fail(at + ".percent", $"a percent from {Text(MinFinishPercent)} to 1 (the finish stands in the second half of the track)", Text(item.Percent));
                    }
                    finishPath = at;
                }
                list.Add(item);
                i++;
            }
            if (finishPath == null)
            {
                throw Fail(path, "an item of kind \"finish\" as the last item", "none");
            }
            return list;
        }

        /// <summary>
        /// Reads the fields shared by all kinds first, then the parameters belonging to the kind.
        /// </summary>
        private LevelItem Item(JsonElement element, string path, float roadWidth, double previousPercent)
        {
            RequireObject(element, path, "an object with \"kind\" and \"percent\"");
            OnlyKeys(element, path, ItemKeys);
            // The kind has to be known before the parameters, since it selects both the allowed
            // keys and the branch that reads them.
            var kind = Choice(Required(element, path, "kind"), path + ".kind", KindsFor(mode));
            double percent = Exact(Required(element, path, "percent"), path + ".percent", 0.0, 1.0);
            // Equal percents are allowed, so several items can stand side by side. Only a step
            // back is refused: 0.4 after 0.5 fails.
            if (percent < previousPercent)
            {
                throw Fail(path + ".percent", $"a percent from {Text(previousPercent)} (items are listed in play order)", Text(percent));
            }
            // An offset is measured from the middle of the road, so a road 14 wide allows -7 to 7.
            // It limits the item's centre, not its edges.
            float half = roadWidth * 0.5f;
            float offset = element.TryGetProperty("offset", out var o) ? Number(o, path + ".offset", -half, half) : 0f;
            var item = new LevelItem { Kind = kind, Percent = percent, Offset = offset };
            // With no params the item keeps the values LevelItem starts with. The fallbacks in the
            // switch below apply only when params is present but lacks a key.
            if (!element.TryGetProperty("params", out var parameters))
            {
                return item;
            }
            string at = path + ".params";
            RequireObject(parameters, at, "an object of parameters");
            // Refuses a parameter that belongs to another kind, such as "speed" on a cola.
            OnlyKeys(parameters, at, ParamsOf(kind));
            // Each branch copies the item with its own parameters filled in. In the changer's
            // flags the short-circuit sets the default: a missing "bad" gives false, while a
            // missing "liquid" or "static" gives true, and Bool runs only when the key exists. A
            // new kind needs a branch here and a row in ParamsOf, or it falls to the last case and
            // its parameters are refused.
            return kind switch
            {
                LevelItemKind.Tooth => item with
                {
                    Count = OptionalInt(parameters, at, "count", 1, MaxTeethInRow, LevelItem.DefaultCount),
                    Spacing = OptionalNumber(parameters, at, "spacing", 0.5f, 20f, LevelItem.DefaultToothSpacing),
                    Condition = parameters.TryGetProperty("condition", out var c)
                        ? Choice(c, at + ".condition", LevelFileNames.Conditions)
                        : DirtyLevel.CLEAN,
                },
                LevelItemKind.Cola => item with
                {
                    Style = parameters.TryGetProperty("style", out var s) ? Choice(s, at + ".style", LevelFileNames.Styles) : ColaStyle.Bottle,
                },
                LevelItemKind.Monster => item with
                {
                    Independent = parameters.TryGetProperty("independent", out var b) ? Bool(b, at + ".independent") : true,
                    Speed = OptionalNumber(parameters, at, "speed", 0f, MaxSpeed, LevelItem.DefaultMonsterSpeed),
                },
                LevelItemKind.MonsterGroup => item with
                {
                    Count = OptionalInt(parameters, at, "count", 1, MaxMonstersInGroup, 3),
                    Spread = OptionalNumber(parameters, at, "spread", 0.5f, 6f, LevelItem.DefaultGroupSpread),
                    Speed = OptionalNumber(parameters, at, "speed", 0f, MaxSpeed, LevelItem.DefaultMonsterSpeed),
                },
                LevelItemKind.Changer => item with
                {
                    Bad = parameters.TryGetProperty("bad", out var bad) && Bool(bad, at + ".bad"),
                    Liquid = !parameters.TryGetProperty("liquid", out var liquid) || Bool(liquid, at + ".liquid"),
                    Static = !parameters.TryGetProperty("static", out var fixedChanger) || Bool(fixedChanger, at + ".static"),
                    Width = OptionalNumber(parameters, at, "width", MinHazardWidth, MaxRoadWidth, LevelItem.DefaultHazardWidth),
                },
                LevelItemKind.Brush => item with
                {
                    Count = OptionalInt(parameters, at, "count", 1, MaxTeethInRow, LevelItem.DefaultCount),
                    Spacing = OptionalNumber(parameters, at, "spacing", 0.5f, 20f, LevelItem.DefaultToothSpacing),
                },
                LevelItemKind.Surgeon => item with
                {
                    Width = OptionalNumber(parameters, at, "width", MinHazardWidth, MaxRoadWidth, LevelItem.DefaultHazardWidth),
                },
                LevelItemKind.Generator => item with
                {
                    Lead = OptionalNumber(parameters, at, "lead", MinGeneratorLead, MaxGeneratorLead, LevelItem.DefaultGeneratorLead),
                },
                LevelItemKind.Stack => item with
                {
                    Foods = parameters.TryGetProperty("foods", out var foods) ? Foods(foods, at + ".foods") : LevelItem.DefaultFoods,
                    Reward = parameters.TryGetProperty("reward", out var reward)
                        ? Choice(reward, at + ".reward", LevelFileNames.Rewards)
                        : RewardObject.RewardType.DIAMOND,
                },
                LevelItemKind.Barrier => item with
                {
                    Width = OptionalNumber(parameters, at, "width", MinHazardWidth, MaxRoadWidth, LevelItem.DefaultHazardWidth),
                    Height = OptionalNumber(parameters, at, "height", MinBarrierHeight, MaxBarrierHeight, LevelItem.DefaultBarrierHeight),
                },
                LevelItemKind.Chocolate => item with
                {
                    NeededBrush = OptionalInt(parameters, at, "neededBrush", 1, MaxNeededBrush, LevelItem.DefaultNeededBrush),
                },
                _ => item,
            };
        }

        /// <summary>
        /// Keeps the file's order, which becomes the stack from the bottom up, and allows the same
        /// food more than once.
        /// </summary>
        private FoodList Foods(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() < 1 || element.GetArrayLength() > MaxStackFoods)
            {
                throw Fail(path, $"an array of 1 to {MaxStackFoods} foods", Describe(element));
            }
            var foods = new List<string>(element.GetArrayLength());
            int i = 0;
            foreach (var food in element.EnumerateArray())
            {
                // The index goes into the path, so a bad second food is reported at "foods[1]" and
                // not at the whole array.
                foods.Add(Choice(food, $"{path}[{i}]", LevelFileNames.Foods));
                i++;
            }
            return new FoodList(foods);
        }

        /// <summary>
        /// Because the list is narrowed before the lookup, a cola in a picker file is refused as an
        /// unknown kind, and the message offers only kinds that mode accepts.
        /// </summary>
        private static IReadOnlyList<(string Name, LevelItemKind Kind)> KindsFor(LevelMode mode)
        {
            if (mode == LevelMode.Classic)
            {
                return LevelFileNames.Kinds;
            }
            // The picker mode has no cola and no food stacks.
            var kinds = new List<(string, LevelItemKind)>();
            foreach (var entry in LevelFileNames.Kinds)
            {
                // Removes three of the twelve kinds; barriers go together with the stacks.
                if (entry.Kind is not (LevelItemKind.Cola or LevelItemKind.Stack or LevelItemKind.Barrier))
                {
                    kinds.Add(entry);
                }
            }
            return kinds;
        }

        /// <summary>
        /// Must stay in step with the switch in Item: a key listed here but not read there would
        /// pass unnoticed.
        /// </summary>
        private static string[] ParamsOf(LevelItemKind kind) => kind switch
        {
            LevelItemKind.Tooth => ToothParams,
            LevelItemKind.Cola => ColaParams,
            LevelItemKind.Monster => MonsterParams,
            LevelItemKind.MonsterGroup => GroupParams,
            LevelItemKind.Changer => ChangerParams,
            LevelItemKind.Brush => BrushParams,
            LevelItemKind.Surgeon => SurgeonParams,
            LevelItemKind.Generator => GeneratorParams,
            LevelItemKind.Stack => StackParams,
            LevelItemKind.Barrier => BarrierParams,
            LevelItemKind.Chocolate => ChocolateParams,
            _ => NoParams,
        };

        /// <summary>
        /// Tests only that the key exists. A JSON null counts as present and is left for the typed
        /// reader that follows to refuse.
        /// </summary>
        private JsonElement Required(JsonElement parent, string path, string key)
        {
            if (!parent.TryGetProperty(key, out var value))
            {
                throw Fail(path + "." + key, Expectation(key), "nothing (the key is missing)");
            }
            return value;
        }

        /// <summary>
        /// A missing key has no value to describe, so the message is worded from the key's name. A
        /// newly required key gets the vague "a value" until it has a row.
        /// </summary>
        private static string Expectation(string key) => key switch
        {
            "name" => "the level's name",
            "track" => "an array of at least 2 points [x, y, z]",
            "items" => "an array of items",
            "kind" => "the item's kind",
            "percent" => "a number from 0 to 1",
            _ => "a value",
        };

        private void RequireObject(JsonElement element, string path, string expected)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Fail(path, expected, Describe(element));
            }
        }

        /// <summary>
        /// Names are matched by exact case. A key written twice is not refused here, and the
        /// property lookup then uses the last one.
        /// </summary>
        private void OnlyKeys(JsonElement element, string path, string[] allowed)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(allowed, property.Name) < 0)
                {
                    // An empty list would leave the sentence hanging after "only the keys", so it
                    // has wording of its own.
                    string choices = allowed.Length == 0 ? "no keys" : "only the keys " + string.Join(", ", allowed);
                    throw Fail(path + "." + property.Name, choices, "an unknown key");
                }
            }
        }

        /// <summary>
        /// Blank text counts as empty, in keeping with LevelData, whose constructor refuses a blank
        /// name. Accepted text is returned untrimmed.
        /// </summary>
        private string String(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(element.GetString()))
            {
                throw Fail(path, "a non-empty string", Describe(element));
            }
            return element.GetString()!;
        }

        /// <summary>
        /// Only the JSON literals count: the string "true" and the number 1 both fail.
        /// </summary>
        private bool Bool(JsonElement element, string path) => element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(path, "true or false", Describe(element)),
        };

        /// <summary>
        /// The range is checked in double precision and the value narrowed to float afterwards.
        /// Percents call Exact directly to keep their full precision.
        /// </summary>
        private float Number(JsonElement element, string path, float min, float max) => (float)Exact(element, path, min, max);

        private double Exact(JsonElement element, string path, double min, double max)
        {
            // The kind comes first because TryGetDouble throws on anything but a number. A number
            // too large for a double, such as 1e999, fails here whether it is left unparsed or
            // comes out infinite.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double value) || !double.IsFinite(value))
            {
                throw Fail(path, $"a number from {Text(min)} to {Text(max)}", Describe(element));
            }
            if (value < min || value > max)
            {
                // The value has been parsed by now, so the message shows it rounded by Text, where
                // the check above quotes the raw JSON.
                throw Fail(path, $"a number from {Text(min)} to {Text(max)}", Text(value));
            }
            return value;
        }

        /// <summary>
        /// The fallback is returned as it is, with no range check, so a default outside its limits
        /// would go unnoticed.
        /// </summary>
        private float OptionalNumber(JsonElement parent, string path, string key, float min, float max, float fallback) =>
            parent.TryGetProperty(key, out var value) ? Number(value, path + "." + key, min, max) : fallback;

        private int OptionalInt(JsonElement parent, string path, string key, int min, int max, int fallback)
        {
            if (!parent.TryGetProperty(key, out var value))
            {
                return fallback;
            }
            string at = path + "." + key;
            // TryGetInt32 refuses fractions and numbers beyond the int range, so 2.5 and
            // 3000000000 get the same message as a count outside the limits.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n) || n < min || n > max)
            {
                throw Fail(at, $"a whole number from {min} to {max}", Describe(value));
            }
            return n;
        }

        /// <summary>
        /// Returns the value from the first row whose name matches exactly. Text that matches no
        /// row and JSON that is not a string both drop out to the one failure at the end.
        /// </summary>
        private T Choice<T>(JsonElement element, string path, IReadOnlyList<(string Name, T Value)> table)
        {
            if (element.ValueKind == JsonValueKind.String)
            {
                string text = element.GetString()!;
                foreach (var (name, value) in table)
                {
                    if (string.Equals(name, text, StringComparison.Ordinal))
                    {
                        return value;
                    }
                }
            }
            throw Fail(path, "one of " + LevelFileNames.Choices(table), Describe(element));
        }

        /// <summary>
        /// Builds the exception and leaves the throwing to the caller. Writing throw at each call
        /// lets the compiler see that the path ends there, also inside switch expressions.
        /// </summary>
        private LevelFileException Fail(string path, string expected, string? found) => new(fileName, path, expected, found);

        /// <summary>
        /// Arrays and objects are summed up to keep messages short: a point with two coordinates is
        /// "an array of 2". Numbers and booleans appear just as the file wrote them.
        /// </summary>
        private static string Describe(JsonElement element) => element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {element.GetArrayLength()}",
            JsonValueKind.String => "\"" + element.GetString() + "\"",
            JsonValueKind.Null => "null",
            _ => element.GetRawText(),
        };

        /// <summary>
        /// At most three decimals and always a point as the separator, whatever the machine's
        /// language. It also hides float rounding: 7.74 held as a float widens to about 7.7399998
        /// and still prints as 7.74.
        /// </summary>
        private static string Text(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
