/*
 * Starts the classic scene on stored values that are malformed, out of range or at the integer
 * limit, and checks what the game shows, keeps and logs. One test writes a raw preferences file,
 * which SaveFile wraps with a matching checksum, so that the entries themselves are what gets
 * judged. The other sets the values through the preferences and then plays a win.
 */
using System.Security.Cryptography;
using System.Text;
using GumRunner.Content;
using GumRunner.Game.Flow;
using GumRunner.Game.Runner;
using GumRunner.Game.Tests.Support;
using GumRunner.Game.Ui;

namespace GumRunner.Game.Tests.Flow;

/// <summary>A save damaged by hand or by the disk plays on with what it can keep, and numbers stop at their limit.</summary>
public class DamagedSaveTests
{
    [Fact]
    public void A_save_with_damaged_entries_plays_the_classic_scene_with_each_bad_key_at_its_default_and_the_rest_kept()
    {
        // The checksum is right: the damage is in the entries themselves.
        var values = "{" + string.Join(",",
            "\"currentLevel\":{\"int\":\"3\"}",
            "\"currentLevelText\":{\"int\":4}",
            "\"totalDiamond\":{\"int\":-50}",
            "\"hapticStatus\":{\"int\":0}",
            "\"soundStatus\":{\"int\":5}",
            "\"purchasedToothLevel\":{\"int\":1000}",
            "\"purchasedNibbleLevel\":null",
            "\"purchasedIncomeLevel\":{\"int\":2}") + "}";
        using var world = new GameWorld(dataFiles: dir => File.WriteAllText(Path.Combine(dir, "preferences.json"), SaveFile(values)));

        world.Start(GameScenes.Classic);

        Assert.Equal(0, LevelManager.Instance!.currentLevel);
        // The label shows the stored count plus one, so the kept 4 reads as level 5.
        Assert.Equal("Level 5", UIManager.Instance!.currentLevelText!.Text);
        Assert.Equal(0, GameManager.Instance!.totalDiamond);
        Assert.Equal((0, 1), (UIManager.Instance.hapticStatus, UIManager.Instance.soundStatus));
        // The tuple runs nibble, tooth, income, unlike the file: null and 1000 both fall back to
        // 0, while the valid 2 stays.
        Assert.Equal((0, 0, 2), (UIManager.Instance.nibbleLvl, UIManager.Instance.toothLvl, UIManager.Instance.incomeLvl));
        foreach (var key in new[] { "currentLevel", "totalDiamond", "soundStatus", "purchasedToothLevel", "purchasedNibbleLevel" })
        {
            // The closing quote is part of the search, so a line about "currentLevelText" would
            // not count for "currentLevel".
            Assert.Single(world.LogLines, line => line.Contains($"\"{key}\""));
        }
        Assert.Single(Directory.GetFiles(world.DataDirectory, "preferences.json.bad-*"));
    }

    [Fact]
    public void The_balance_and_the_level_count_stop_at_the_largest_number_instead_of_wrapping()
    {
        using var world = new GameWorld(stored: p =>
        {
            // Five below the limit, so adding 10 would wrap to -2147483644 if the sum were not
            // capped.
            p.TotalDiamond = int.MaxValue - 5;
            p.CurrentLevelText = int.MaxValue;
        });
        world.Start(GameScenes.Classic);
        Assert.Equal("Level 2147483647", UIManager.Instance!.currentLevelText!.Text);
        // The run has to be started first, because a level end before that changes nothing.
        UIManager.Instance.PlayArea();

        UIManager.Instance.addDiamond(10);
        LevelManager.Instance!.LevelCompleted();

        Assert.Equal(int.MaxValue, world.Prefs.TotalDiamond);
        Assert.Equal(int.MaxValue, GameManager.Instance!.totalDiamond);
        Assert.Equal(int.MaxValue, world.Prefs.CurrentLevelText);
    }

    private static string SaveFile(string valuesJson)
    {
        // The checksum is taken over the exact text that is embedded below, so both must come from
        // the same string.
        var checksum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(valuesJson)));
        return $"{{\"format\":1,\"checksum\":\"{checksum}\",\"values\":{valuesJson}}}";
    }
}
