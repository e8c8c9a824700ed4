using System.Numerics;
using GumRunner.Platform.Rendering;

namespace GumRunner.Platform.Fracture;

/// <summary>
/// One convex piece of a fractured mesh: <see cref="Mesh"/> is centred on the piece's centre of volume,
/// which sits at <see cref="Centre"/> in the source mesh's space.
/// </summary>
public sealed record FragmentShape(Mesh Mesh, Vector3 Centre, float Volume);
