using System.Numerics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// The parent of one demolition's fragments and its fragment objects; a pooled group goes back to its pool at
/// <see cref="ReturnAt"/> (game time), a group made beyond the pool's bound is destroyed then instead.
/// </summary>
internal sealed class FragmentGroup
{
    private readonly List<FragmentPiece> _pieces = new();

    public FragmentGroup(SceneObject root, bool pooled)
    {
        Root = root;
        Pooled = pooled;
    }

    public SceneObject Root { get; }

    public bool Pooled { get; }

    public double ReturnAt { get; set; }

    /// <summary>The cut and scale the fragments showed last: a group taken again for the same keeps its hulls.</summary>
    public object? LastCut { get; set; }

    public Vector3 LastScale { get; set; }

    public int Capacity => _pieces.Count;

    public FragmentPiece this[int index] => _pieces[index];

    /// <summary>Makes sure the group has at least <paramref name="count"/> fragment objects.</summary>
    public void Grow(int count)
    {
        while (_pieces.Count < count)
        {
            _pieces.Add(new FragmentPiece(Root.Transform, _pieces.Count));
        }
    }

    /// <summary>Switches the first <paramref name="count"/> fragments on and the rest off.</summary>
    public void Use(int count)
    {
        Grow(count);
        for (int i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].Object.SetActive(i < count);
        }
    }

    /// <summary>Drops what the last demolition lent the fragments (its material), so nothing of a scene is held.</summary>
    public void Clear()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            _pieces[i].Renderer.Material = null;
        }
    }
}
