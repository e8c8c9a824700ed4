using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// One eating routine of a gum at the finish: table after table, as <see cref="EatingFinishBase{TGum}"/> tells
/// it (the picker gum has two, in lockstep). Made once with its gum, with every callback a table needs, and
/// driven by the gum's frame update, so eating makes no routine, wait or closure. The end of each table is
/// first looked at on the frame after the table began, as a routine's wait would be.
/// </summary>
public sealed class EatingRun<TGum> where TGum : Component, IEatingGum
{
    private readonly EatingFinishBase<TGum> _finish;
    private long _tableFrame;

    internal EatingRun(EatingFinishBase<TGum> finish, TGum gum)
    {
        ArgumentNullException.ThrowIfNull(finish);
        ArgumentNullException.ThrowIfNull(gum);
        _finish = finish;
        Gum = gum;
        Begin = () => _finish.StartEating(this);
        BiteStarts = () => _finish.OnBiteStarts(this);
        FirstJawShut = () => _finish.OnFirstJawShut(this);
        SecondJawShut = () => _finish.OnSecondJawShut(this);
        Eaten = () => _finish.OnEaten(this);
        Arrived = () => Step.isStepCompleted = true;
        MouthWeight = weight =>
        {
            Step.myValue = weight;
            EatingMoves.WriteMouth(Mouth, weight);
        };
    }

    /// <summary>Tables are being eaten: the gum is in her mouth and the level is not decided yet.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The table being eaten (the tables eaten so far, once its bite is over).</summary>
    public int Table { get; internal set; }

    internal TGum Gum { get; }

    /// <summary>The table under way; the same one serves every table.</summary>
    internal FinishStep Step { get; } = new();

    internal FinishArea Area { get; set; } = null!;

    internal TableFoods? Foods { get; set; }

    internal SkinnedMeshRenderer? Mouth { get; set; }

    internal TweenEngine Tweens { get; set; } = null!;

    /// <summary>T: the base duration of every step of a table.</summary>
    internal float T { get; set; }

    /// <summary>The gum is in her mouth: the eating begins.</summary>
    internal Action Begin { get; }

    internal Action BiteStarts { get; }

    internal Action FirstJawShut { get; }

    internal Action SecondJawShut { get; }

    /// <summary>The table's bite is over: she may walk on.</summary>
    internal Action Eaten { get; }

    /// <summary>She stands at the next table (or there is none): the table is done.</summary>
    internal Action Arrived { get; }

    /// <summary>Writes the mouth weight into the step and onto her mouth.</summary>
    internal Action<float> MouthWeight { get; }

    /// <summary>Moves the run on; its gum calls it every frame.</summary>
    public void Advance()
    {
        if (IsRunning && Step.isStepCompleted && Gum.Runtime.Time.FrameCount > _tableFrame)
        {
            _finish.TableDone(this);
        }
    }

    /// <summary>Ends the run where it stands (its gum was switched off), as a routine of the gum's would end.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>A table began now: it is looked at again from the next frame on.</summary>
    internal void WaitForTable()
    {
        IsRunning = true;
        _tableFrame = Gum.Runtime.Time.FrameCount;
    }

    internal void Finished() => IsRunning = false;
}
