/*
 * Checks that the gates of both modes write their label as brushes spent over brushes needed,
 * first from their fields and then from a number passed in.
 */
using GumRunner.Game.Hazards;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Rendering;

namespace GumRunner.Game.Tests.Hazards;

public class GateTriggerTests
{
    [Fact]
    public void A_gate_shows_the_brushes_spent_against_those_it_needs()
    {
        GateTrigger gate = null!;
        GateTrigger2 pickerGate = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            var o = scene.CreateObject("Gate");
            gate = o.AddComponent<GateTrigger>();
            gate.text = o.AddComponent<WorldTextLabel>();
            gate.neededBrush = 5;
            var p = scene.CreateObject("Gate2");
            pickerGate = p.AddComponent<GateTrigger2>();
            pickerGate.text = p.AddComponent<WorldTextLabel>();
            pickerGate.neededBrush = 12;
            pickerGate.spendedBrush = 3;
        });

        // No updateText call comes before this frame, so the gates must fill their labels
        // themselves from spendedBrush and neededBrush.
        host.Frame();
        Assert.Equal("0/5", gate.text!.Text);
        Assert.Equal("3/12", pickerGate.text!.Text);

        // The argument reaches the label alone: it reads 4/5 while spendedBrush stays 0.
        gate.updateText(4);
        Assert.Equal("4/5", gate.text.Text);
        Assert.Equal(0, gate.spendedBrush);
    }
}
