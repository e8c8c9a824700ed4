using System.Globalization;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Gum;

public abstract partial class GumControllerBase
{
    /// <summary>
    /// The first rule of the rack's bookkeeping that does not hold now, or null: every slot marked as holding a
    /// tooth holds one, <see cref="teeths"/> holds no tooth twice and none destroyed, and the bite order
    /// (<see cref="randomIndexes"/>) points only at positions of <see cref="teeths"/>. Allocates only to say
    /// what broke.
    /// </summary>
    public string? BrokenRackRule()
    {
        for (int i = 0; i < teethPos.Count; i++)
        {
            var slot = teethPos[i].Object.GetComponent<ToothSlot>();
            if (slot != null && !slot.isEmpty && slot.hasTooth.IsAbsent())
            {
                return Text($"slot {i} ('{teethPos[i].Object.Name}') is marked as holding a tooth but holds none");
            }
        }
        for (int i = 0; i < teeths.Count; i++)
        {
            var tooth = teeths[i];
            if (tooth == null || tooth.Object.IsDestroyed)
            {
                return Text($"teeths[{i}] is a destroyed tooth");
            }
            for (int j = 0; j < i; j++)
            {
                if (teeths[j] == tooth)
                {
                    return Text($"teeths[{i}] and teeths[{j}] are the same tooth '{tooth.Object.Name}'");
                }
            }
        }
        for (int i = 0; i < randomIndexes.Count; i++)
        {
            int index = randomIndexes[i];
            if (index < 0 || index >= teeths.Count)
            {
                return Text($"the bite order's entry {i} is {index}, outside the {teeths.Count} teeth of teeths");
            }
        }
        return null;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
