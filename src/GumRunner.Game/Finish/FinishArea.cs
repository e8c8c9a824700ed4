using System.Numerics;
using GumRunner.Game.Runner;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.UI;

namespace GumRunner.Game.Finish;

/// <summary>
/// The eating finish's area at the end of a level: the finish character with her neck, waist and mouth marker,
/// the row of tables (table k is child k of <see cref="finishTablesParent"/>, where she stands for it at its
/// child 4), the table foods on the area's child 2, the power bar and the finish camera. The classic and the
/// picker area are the same thing; each mode has its own type.
/// </summary>
public abstract class FinishArea : Component
{
    /// <summary>The area's child that carries the table foods.</summary>
    public const int FoodsChildIndex = 2;

    /// <summary>The child of a table (and of an area child) that marks a standing spot.</summary>
    public const int StandingSpotIndex = 4;

    /// <summary>Every direct child of the area, in child order, from level start on.</summary>
    public List<Transform> steps = new();

    /// <summary>The camera switched on when the finish begins.</summary>
    public SceneObject? finishCam;

    /// <summary>Parent of the tables, in eating order.</summary>
    public Transform? finishTablesParent;

    /// <summary>The finish character: an animator, and a skinned mesh whose blend shape 0 opens her mouth.</summary>
    public SceneObject? woman;

    /// <summary>Her neck bone, where the gum is fixed.</summary>
    public Transform? neckOfWoman;

    /// <summary>The marker at her mouth; food flies to its local position under its parent.</summary>
    public Transform? mouthOfWoman;

    /// <summary>Her waist bone.</summary>
    public Transform? waistOfWoman;

    /// <summary>The power bar that fills one step per table eaten.</summary>
    public UiSlider? powerSlider;

    /// <summary>Scratch list of <see cref="returnStaticTransform"/>.</summary>
    public List<Transform> transforms = new();

    /// <summary>The table foods on the area's child 2, or null (logged) when they are missing.</summary>
    public abstract TableFoods? Foods { get; }

    // Made with the area: filling the power bar makes no callback.
    private readonly Action<float> _powerSetter;

    protected FinishArea() => _powerSetter = value =>
    {
        if (powerSlider != null)
        {
            powerSlider.Value = value;
        }
    };

    /// <summary>Shows a value on the power bar, if the area has one.</summary>
    public Action<float> PowerSetter => _powerSetter;

    protected override void OnStart()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            steps.Add(Transform.GetChild(i));
        }
    }

    /// <summary>The table foods on the area's child 2, or null (logged) when the area has none there.</summary>
    protected T? FoodsOnChild<T>() where T : class
    {
        var foods = Transform.ChildCount > FoodsChildIndex ? Transform.GetChild(FoodsChildIndex).Object.GetComponent<T>() : null;
        if (foods == null)
        {
            Log.Warning($"Finish area '{Name}' has no {typeof(T).Name} on its child {FoodsChildIndex}.");
        }
        return foods;
    }

    /// <summary>
    /// Takes a random child of the standing spot of area child <paramref name="index"/> out of the hierarchy
    /// (it stays where it is in the world) and returns its world position. A spot with nothing left under it
    /// gives the area child's own position.
    /// </summary>
    public Vector3 returnStaticTransform(int index)
    {
        var entry = Entry(index);
        transforms.Clear();
        if (entry.ChildCount <= StandingSpotIndex)
        {
            Log.Warning($"'{entry.Object.Name}' of finish area '{Name}' has no standing spot (child {StandingSpotIndex}).");
            return entry.Position;
        }
        var spot = entry.GetChild(StandingSpotIndex);
        for (int i = 0; i < spot.ChildCount; i++)
        {
            transforms.Add(spot.GetChild(i));
        }
        if (transforms.Count == 0)
        {
            return entry.Position;
        }
        transforms.Shuffle(Random);
        var taken = transforms[0];
        transforms.RemoveAt(0);
        taken.SetParent(null, keepWorldPose: true);
        return taken.Position;
    }

    /// <summary>Plays the effects on children 1 and 2 of area child <paramref name="index"/>.</summary>
    public void startConfeties(int index)
    {
        var entry = Entry(index);
        for (int child = 1; child <= 2 && child < entry.ChildCount; child++)
        {
            entry.GetChild(child).Object.GetComponent<ParticleEffect>()?.Play();
        }
    }

    private Transform Entry(int index)
    {
        if ((uint)index >= (uint)steps.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Finish area '{Name}' has {steps.Count} children; there is no child {index}.");
        }
        return steps[index];
    }
}
