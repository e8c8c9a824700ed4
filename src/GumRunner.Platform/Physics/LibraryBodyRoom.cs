using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using LibraryBody = Jitter2.Dynamics.RigidBody;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Gives a library body's contact, connection and island sets room up front. The library grows them on the
/// first contacts a body ever has (and whenever a pile gets bigger than before), which would make play allocate;
/// it offers no way to size them, so we reach the fields themselves. Capacity does not change their order.
/// </summary>
internal static class LibraryBodyRoom
{
    /// <summary>Contacts one body keeps at once at most before its set has to grow.</summary>
    internal const int Contacts = 16;

    /// <summary>Bodies one body touches at once at most before its list has to grow.</summary>
    internal const int Connections = 16;

    /// <summary>Bodies resting on one another in one pile before the pile's set has to grow.</summary>
    internal const int IslandBodies = 32;

    public static void Reserve(LibraryBody body)
    {
        ContactsOf(body).EnsureCapacity(Contacts);
        var connections = ConnectionsOf(body);
        if (connections.Capacity < Connections)
        {
            connections.Capacity = Connections;
        }
        if (IslandOf(body) is { } island)
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<LibraryBody> ConnectionsOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Island? IslandOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<LibraryBody> BodiesOf(Island island);
}
