/*
 * Turns a level into indented JSON text, building the whole document in memory and returning it as
 * a string. Write emits the name, the road width, the track points and then the items in list
 * order, handing each point to WritePoint and each item to WriteItem. WriteItem picks the
 * parameters that belong to the item's kind and passes them to WriteParams as a callback, which
 * decides whether a "params" object appears. All methods write to one shared forward-only JSON
 * writer, so the order of calls is the order of the output.
 */
using System.Numerics;
using System.Text.Json;
using System.Text;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;

namespace GumRunner.Content.LevelFiles;

/// <summary>Writes a level in the file format <see cref="LevelFileReader"/> reads; parameters at their defaults are left out.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, disposing and flushing it,
        // before the stream is read below. Reading the stream inside the block could return
        // truncated JSON.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", level.Name);
            json.WriteNumber("roadWidth", level.RoadWidth);
            json.WriteStartArray("track");
            foreach (var p in level.Track)
            {
                WritePoint(json, p);
            }
            json.WriteEndArray();
            json.WriteStartArray("items");
            foreach (var item in level.Items)
            {
                WriteItem(json, item);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// A point is a bare array, so its coordinates are known only by position: X, Y, Z. The JSON
    /// writer throws on NaN or infinity, here and for every other number.
    /// </summary>
    private static void WritePoint(Utf8JsonWriter json, Vector3 p)
    {
        json.WriteStartArray();
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
    }

    private static void WriteItem(Utf8JsonWriter json, LevelItem item)
    {
        json.WriteStartObject();
        json.WriteString("kind", LevelFileNames.Of(item.Kind));
        json.WriteNumber("percent", item.Percent);
        // Offset sits beside "kind" and "percent" rather than inside "params", and an item on the
        // centre line has no such entry.
        if (item.Offset != 0f)
        {
            json.WriteNumber("offset", item.Offset);
        }
        // A fresh item supplies the values to compare against, so changing an initializer in
        // LevelItem also changes what is omitted here. Files already written without that
        // parameter would then no longer state the old value.
        var defaults = new LevelItem { Kind = item.Kind };
        // Only the parameters listed under a kind are written; a Speed set on a tooth, for
        // instance, is dropped. Finish, FeverPickup and UpgradePickup have no case and so get no
        // "params".
        switch (item.Kind)
        {
            case LevelItemKind.Tooth:
                // The condition must be true exactly when the callback writes something, so a new
                // parameter has to be added to both. Three clean teeth at spacing 3 give "params"
                // with only "count": 3. Condition is compared with CLEAN directly, not through the
                // defaults item, so it must be kept in step with LevelItem by hand.
                WriteParams(json, item.Count != defaults.Count || item.Spacing != defaults.Spacing || item.Condition != DirtyLevel.CLEAN, () =>
                {
                    if (item.Count != defaults.Count) json.WriteNumber("count", item.Count);
                    if (item.Spacing != defaults.Spacing) json.WriteNumber("spacing", item.Spacing);
                    if (item.Condition != DirtyLevel.CLEAN) json.WriteString("condition", LevelFileNames.Of(item.Condition));
                });
                break;
            case LevelItemKind.Cola:
                WriteParams(json, item.Style != defaults.Style, () => json.WriteString("style", LevelFileNames.Of(item.Style)));
                break;
            case LevelItemKind.Monster:
                WriteParams(json, !item.Independent || item.Speed != defaults.Speed, () =>
                {
                    if (!item.Independent) json.WriteBoolean("independent", false);
                    if (item.Speed != defaults.Speed) json.WriteNumber("speed", item.Speed);
                });
                break;
            case LevelItemKind.MonsterGroup:
                // A group's count is always written: its default differs from a single item's.
                WriteParams(json, true, () =>
                {
                    json.WriteNumber("count", item.Count);
                    if (item.Spread != defaults.Spread) json.WriteNumber("spread", item.Spread);
                    if (item.Speed != defaults.Speed) json.WriteNumber("speed", item.Speed);
                });
                break;
            case LevelItemKind.Changer:
                // The three flags are tested against fixed values: Bad is normally false, Liquid
                // and Static normally true. Each is therefore written only with its opposite
                // value.
                WriteParams(json, item.Bad || !item.Liquid || !item.Static || item.Width != defaults.Width, () =>
                {
                    if (item.Bad) json.WriteBoolean("bad", true);
                    if (!item.Liquid) json.WriteBoolean("liquid", false);
                    if (!item.Static) json.WriteBoolean("static", false);
                    if (item.Width != defaults.Width) json.WriteNumber("width", item.Width);
                });
                break;
            case LevelItemKind.Brush:
                WriteParams(json, item.Count != defaults.Count || item.Spacing != defaults.Spacing, () =>
                {
                    if (item.Count != defaults.Count) json.WriteNumber("count", item.Count);
                    if (item.Spacing != defaults.Spacing) json.WriteNumber("spacing", item.Spacing);
                });
                break;
            case LevelItemKind.Surgeon:
                WriteParams(json, item.Width != defaults.Width, () => json.WriteNumber("width", item.Width));
                break;
            case LevelItemKind.Generator:
                WriteParams(json, item.Lead != defaults.Lead, () => json.WriteNumber("lead", item.Lead));
                break;
            case LevelItemKind.Stack:
                // Held in a local because both the condition and the callback need the result. A
                // differing list is written whole, in its own order, never as a difference from
                // the default.
                bool foods = !item.Foods.Equals(defaults.Foods);
                WriteParams(json, foods || item.Reward != defaults.Reward, () =>
                {
                    if (foods)
                    {
                        json.WriteStartArray("foods");
                        foreach (var food in item.Foods)
                        {
                            json.WriteStringValue(food);
                        }
                        json.WriteEndArray();
                    }
                    if (item.Reward != defaults.Reward) json.WriteString("reward", LevelFileNames.Of(item.Reward));
                });
                break;
            case LevelItemKind.Barrier:
                // Comparisons are exact, without tolerance: width 6 with height 3.5 writes only
                // "height", since the defaults are 6 and 3.4.
                WriteParams(json, item.Width != defaults.Width || item.Height != defaults.Height, () =>
                {
                    if (item.Width != defaults.Width) json.WriteNumber("width", item.Width);
                    if (item.Height != defaults.Height) json.WriteNumber("height", item.Height);
                });
                break;
            case LevelItemKind.Chocolate:
                WriteParams(json, item.NeededBrush != defaults.NeededBrush, () => json.WriteNumber("neededBrush", item.NeededBrush));
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// The caller must work out the flag beforehand, because the object is opened before the
    /// callback runs. When it is false the "params" key is missing altogether rather than present
    /// and empty. The callback runs at once, between the opening and closing brace, and must close
    /// any array it starts.
    /// </summary>
    private static void WriteParams(Utf8JsonWriter json, bool any, Action write)
    {
        if (!any)
        {
            return;
        }
        json.WriteStartObject("params");
        write();
        json.WriteEndObject();
    }
}
