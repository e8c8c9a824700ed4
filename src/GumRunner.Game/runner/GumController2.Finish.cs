using GumRunner.Game.Flow;

namespace GumRunner.Game.Runner;

public sealed partial class GumController2
{
    /// <summary>
    /// The eating finish. Until its sequence is built, reaching the finish decides the level at once: a gum
    /// that arrives without teeth loses, any other wins.
    /// </summary>
    public void NewFinishActions()
    {
        if (teeths.Count == 0)
        {
            LevelManager2.Instance?.GameOver();
            return;
        }
        RunRecorder.Current?.FinishBegan("eating", teeths.Count);
        LevelManager2.Instance?.LevelCompleted();
    }
}
