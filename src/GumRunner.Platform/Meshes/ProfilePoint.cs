using System.Numerics;

namespace GumRunner.Platform.Meshes;

/// <summary>
/// A point of a profile turned around the y axis: distance from the axis, height, and the outward normal in
/// the (distance, height) plane.
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Height, Vector2 Normal);
