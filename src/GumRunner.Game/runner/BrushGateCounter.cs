using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Game.Runner;

/// <summary>The counter over a brush gate of either mode: brushes spent so far, "/", brushes needed.</summary>
public abstract class BrushGateCounter : Component
{
    public WorldTextLabel? text;

    public int neededBrush;

    /// <summary>Brushes spent on the gate; the chocolate gate counts them up.</summary>
    public int spendedBrush;

    protected override void OnStart() => updateText(spendedBrush);

    /// <summary>Shows <paramref name="spent"/> against the needed count; the count itself is not stored.</summary>
    public void updateText(int spent)
    {
        if (text != null)
        {
            text.Text = GateLabel.Of(spent, neededBrush);
        }
    }
}
