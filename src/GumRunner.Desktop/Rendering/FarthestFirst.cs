namespace GumRunner.Desktop.Rendering;

/// <summary>Orders see-through surfaces back to front, so nearer ones blend over farther ones.</summary>
internal sealed class FarthestFirst : IComparer<DrawItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
