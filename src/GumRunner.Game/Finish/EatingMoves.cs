using System.Numerics;
using GumRunner.Game.Pickups;
using GumRunner.Game.Ui;
using GumRunner.Platform.Core;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Haptics;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Finish;

/// <summary>
/// What the finish character does at each table, the same in both modes: she leans in and shuts her mouth
/// on the food as it flies to her mouth, then straightens and chews (her mouth opens again), walks to the
/// next table, and the power bar fills a step.
/// </summary>
public static class EatingMoves
{
    public const float OpenMouth = 100f;
    public const float ShutMouth = 5f;

    /// <summary>The mouth blend shape of the finish character's skinned mesh.</summary>
    public const int MouthShape = 0;

    /// <summary>How much the power bar gains per table.</summary>
    public const float PowerStep = 14.29f;

    public const float PowerSeconds = 0.5f;

    /// <summary>Bite sounds: one of 8 to 13, drawn uniformly.</summary>
    public const int FirstBiteSound = 8;
    public const int LastBiteSound = 13;

    /// <summary>The food's size in her mouth, relative to its size on the table.</summary>
    public const float FoodScaleInMouth = 0.5f;

    /// <summary>Teeth broken off per table bite.</summary>
    public const int TeethPerBite = 5;

    public static readonly Vector3 NeckLeaning = new(20f, 0f, 0f);
    public static readonly Vector3 WaistLeaning = new(40f, 0f, 7f);
    public static readonly Vector3 NeckUpright = Vector3.Zero;
    public static readonly Vector3 WaistUpright = new(10f, 0f, 7f);

    /// <summary>
    /// The gum's brushes shrink away as it goes into her mouth, then switch off: held up on top of the gum they
    /// would stick out through her face.
    /// </summary>
    public static void PutAwayBrushes(TweenEngine tweens, IReadOnlyList<BrushBase> brushes, float seconds)
    {
        for (int i = 0; i < brushes.Count; i++)
        {
            if (brushes[i] is not { } brush || brush.IsAbsent())
            {
                continue;
            }
            tweens.Kill(brush.Transform);
            tweens.Scale(brush.Transform, 0f, seconds).OnComplete(brush.PutAway);
        }
    }

    /// <summary>The renderer whose blend shape 0 is the character's mouth, if she has one with that shape.</summary>
    public static SkinnedMeshRenderer? MouthOf(SceneObject? woman) =>
        woman?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { BlendShapeCount: > 0 } mouth ? mouth : null;

    /// <summary>
    /// She leans towards the food and shuts her mouth: the step's weight runs from open to shut over T − 0.3,
    /// through <paramref name="mouthWeight"/> (which writes the step's weight and her mouth).
    /// </summary>
    public static void LeanIn(TweenEngine tweens, FinishArea area, FinishStep step, SkinnedMeshRenderer? mouth, Action<float> mouthWeight, float t)
    {
        step.myValue = OpenMouth;
        tweens.Value(step.myValue, ShutMouth, t - 0.3f, mouthWeight, mouth);
        Turn(tweens, area.neckOfWoman, NeckLeaning, t + 0.5f);
        Turn(tweens, area.waistOfWoman, WaistLeaning, t);
    }

    /// <summary>She straightens up and chews: the mouth weight restarts at <paramref name="restartWeight"/> and opens over T.</summary>
    public static void Straighten(TweenEngine tweens, FinishArea area, FinishStep step, SkinnedMeshRenderer? mouth, Action<float> mouthWeight,
        float restartWeight, float t)
    {
        Turn(tweens, area.neckOfWoman, NeckUpright, t);
        Turn(tweens, area.waistOfWoman, WaistUpright, t);
        mouthWeight(restartWeight);
        tweens.Value(step.myValue, OpenMouth, t, mouthWeight, mouth);
    }

    /// <summary>
    /// Flies the food of table <paramref name="table"/> into her mouth over T, shrinking it to half: it moves
    /// under the mouth marker's parent (keeping where it is) and its middle goes to the marker.
    /// </summary>
    public static void BringFood(TweenEngine tweens, TableFoods? foods, int table, Transform? mouthMarker, float t, DebugLog log)
    {
        if (foods == null || (uint)table >= (uint)foods.finishFoodsList.Length || foods.finishFoodsList[table] is not { } food)
        {
            log.Warning($"No food stands on finish table {table}; she bites the air.");
            return;
        }
        if (mouthMarker == null)
        {
            return;
        }
        var node = food.Transform;
        node.SetParent(mouthMarker.Parent, keepWorldPose: true);
        var scale = node.LocalScale * FoodScaleInMouth;
        // A food stands on its bottom: its middle, not its bottom, goes to the mouth, or it lands on her face.
        var middle = food.GetComponent<MeshFilter>()?.Mesh?.BoundsCenter ?? Vector3.Zero;
        tweens.LocalMove(node, mouthMarker.LocalPosition - Vector3.Transform(middle * scale, node.LocalRotation), t);
        tweens.Scale(node, scale, t);
    }

    /// <summary>
    /// After table <paramref name="eaten"/> − 1: when that was the last, the step is done at once; otherwise
    /// she walks over T to the standing spot (child 4) of table <paramref name="eaten"/> and
    /// <paramref name="arrived"/> marks the step done when she is there.
    /// </summary>
    public static void WalkOn(TweenEngine tweens, FinishArea area, FinishStep step, int eaten, int endTable, float t, DebugLog log, Action arrived)
    {
        if (eaten >= endTable)
        {
            step.isStepCompleted = true;
            return;
        }
        var tables = area.finishTablesParent;
        if (area.woman == null || tables == null || eaten >= tables.ChildCount || tables.GetChild(eaten).ChildCount <= FinishArea.StandingSpotIndex)
        {
            log.Warning($"Finish area '{area.Name}' has no standing spot at table {eaten}; she eats it where she stands.");
            step.isStepCompleted = true;
            return;
        }
        var spot = tables.GetChild(eaten).GetChild(FinishArea.StandingSpotIndex);
        tweens.Move(area.woman.Transform, spot.Position, t).OnComplete(arrived);
    }

    /// <summary>Fills the area's power bar one step over 0.5 s with an overshoot; from whatever value it shows now.</summary>
    public static void RaisePower(TweenEngine tweens, FinishArea? area)
    {
        if (area?.powerSlider is not { } slider)
        {
            return;
        }
        float from = slider.Value;
        tweens.Value(from, from + PowerStep, PowerSeconds, area.PowerSetter, slider).SetEase(Ease.OutBack);
    }

    public static void BiteFeedback(Runtime runtime) => runtime.Services.Find<IHaptics>()?.Play(HapticKind.MediumImpact);

    /// <summary>Plays one bite sound, drawn uniformly from 8 to 13.</summary>
    public static void PlayBiteSound(Runtime runtime)
    {
        int clip = runtime.Random.Range(FirstBiteSound, LastBiteSound + 1);
        SoundControl.instance?.PlaySound(clip);
    }

    /// <summary>
    /// Turns a node to local angles over <paramref name="seconds"/>, the shortest way. Without the node the
    /// same time still passes, so the steps chained on it still follow.
    /// </summary>
    public static Tween Turn(TweenEngine tweens, Transform? node, Vector3 angles, float seconds) =>
        node != null
            ? tweens.LocalRotate(node, angles, seconds)
            : tweens.DelayedCall(seconds, static () => { });

    /// <summary>Shows a mouth weight on her mouth, if she still has one.</summary>
    public static void WriteMouth(SkinnedMeshRenderer? mouth, float weight)
    {
        if (mouth is { IsDestroyed: false })
        {
            mouth.SetBlendShapeWeight(MouthShape, weight);
        }
    }
}
