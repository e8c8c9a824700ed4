using GumRunner.Platform.Fracture;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Hazards;

/// <summary>
/// The counter over a gate of either mode: teeth spent so far, "/", teeth needed. It stands on the gate's
/// volume, whose parent is the block that bursts; the block's breaking is got ready when the level starts.
/// </summary>
public abstract class BrushGateCounter : Component
{
    public WorldTextLabel? text;

    public int neededBrush;

    /// <summary>Spent on the gate; the chocolate gate counts it up.</summary>
    public int spendedBrush;

    // Every count a gate can show in play (from its start to one past its need: the ram's own), written once.
    private string[] _labels = [];
    private int _firstLabel;
    private int _labelsNeed;

    protected override void OnStart()
    {
        _firstLabel = spendedBrush;
        _labelsNeed = neededBrush;
        _labels = new string[Math.Max(0, neededBrush - spendedBrush) + 2];
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = GateLabel.Of(_firstLabel + i, neededBrush);
        }
        if (Transform.Parent?.Object.GetComponent<Fracturable>() is { } block && block.GetComponent<MeshFilter>()?.Mesh is { } look)
        {
            block.Prepare(Runtime, look);
        }
        updateText(spendedBrush);
    }

    /// <summary>Shows <paramref name="spent"/> against the needed count; the count itself is not stored.</summary>
    public void updateText(int spent)
    {
        if (text != null)
        {
            int i = spent - _firstLabel;
            text.Text = i >= 0 && i < _labels.Length && _labelsNeed == neededBrush ? _labels[i] : GateLabel.Of(spent, neededBrush);
        }
    }
}
