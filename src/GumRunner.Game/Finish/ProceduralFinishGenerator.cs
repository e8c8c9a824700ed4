using System.Globalization;
using System.Numerics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Finish;

/// <summary>
/// Lays out a run of finish blocks from a template, <see cref="offset"/> apart along its own z, each labelled
/// with its number: <see cref="startNum"/>, then one <see cref="incrementStep"/> more per block, followed by
/// <see cref="suffixText"/> (for example 1.2x, 1.4x, ...).
/// </summary>
public sealed class ProceduralFinishGenerator : Component
{
    public float offset;
    public float startNum;
    public float incrementStep;
    public string suffixText = "";
    public int blockCount = 5;

    /// <summary>The block template; its first world text label below it shows the block's number.</summary>
    public SceneObject? forCreateBlock;

    /// <summary>Makes <see cref="blockCount"/> blocks under this object and returns them in order.</summary>
    public List<SceneObject> createFinishBlocks()
    {
        var blocks = new List<SceneObject>();
        if (forCreateBlock == null)
        {
            Log.Warning($"'{Name}' has no block template; no finish blocks were made.");
            return blocks;
        }
        for (int k = 0; k < blockCount; k++)
        {
            var block = Runtime.Instantiate(forCreateBlock, Transform);
            block.Transform.LocalPosition = new Vector3(0f, 0f, k * offset);
            block.Transform.LocalRotation = Quaternion.Identity;
            if (block.GetComponentInChildren<WorldTextLabel>(includeInactive: true) is { } label)
            {
                label.Text = (startNum + k * incrementStep).ToString("0.##", CultureInfo.InvariantCulture) + suffixText;
            }
            blocks.Add(block);
        }
        return blocks;
    }
}
