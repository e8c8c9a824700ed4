using GumRunner.Game.Flow;

namespace GumRunner.Game.Runner;

public sealed partial class GumController
{
    // Until the eating and case finish sequences are built, reaching the finish decides the level at once:
    // a gum that arrives without teeth loses, any other wins.

    /// <summary>The eating finish.</summary>
    public void NewFinishActions() => DecideAtFinish("eating");

    /// <summary>The tooth-case finish.</summary>
    public void caseFinishActions() => DecideAtFinish("case");

    private void DecideAtFinish(string finish)
    {
        if (teeths.Count == 0)
        {
            LevelManager.Instance?.GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan(finish, teeths.Count);
        LevelManager.Instance?.LevelCompleted();
    }
}
