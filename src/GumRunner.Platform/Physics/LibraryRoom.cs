using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using LibraryBody = Jitter2.Dynamics.RigidBody;

namespace GumRunner.Platform.Physics;

/// <summary>
/// Gives the physics library's collections room up front: a body's shapes, contacts, connections and pile,
/// the pool of spare piles and the lists of piles falling asleep, the map of touching pairs with its pool of
/// pair records, and the step's lists of pairs. The library grows them on a body's first contacts and
/// whenever a step is busier than any before, which would make play allocate; it offers no way to size them,
/// so we reach the fields themselves. Capacity does not change their order, so runs replay the same. These
/// names tie us to the library's version: a renamed field throws MissingFieldException on first use.
/// </summary>
internal static class LibraryRoom
{
    /// <summary>Contacts one body keeps at once at most before its set has to grow.</summary>
    internal const int Contacts = 32;

    /// <summary>Bodies one body touches at once at most before its list has to grow.</summary>
    internal const int Connections = 32;

    /// <summary>
    /// Contacts and touching bodies of a body things rest on (a static or kinematic one: the floor, a platform
    /// a whole rack of teeth is dropped on, the stage a finish table's pieces fall on) before its sets have to grow.
    /// </summary>
    internal const int CarrierContacts = 128;

    /// <summary>Shapes one body carries before its list has to grow (the library starts it with room for one).</summary>
    internal const int Shapes = 4;

    /// <summary>
    /// Bodies resting on one another in one pile before the pile's set has to grow: at the eating finish the
    /// food's pieces, a jaw's and the teeth's fragments have made piles of more than 64.
    /// </summary>
    internal const int IslandBodies = 128;

    /// <summary>Piles the library keeps ready: a pile that splits in play takes one instead of making it.</summary>
    internal const int SpareIslands = 64;

    /// <summary>Touching pairs each part of the library's pair map holds before it has to grow.</summary>
    internal const int PairsPerShard = 128;

    /// <summary>
    /// Records of touching pairs the library keeps ready, so new contacts in play take one instead of making
    /// it; the step's lists of new, touching and parted pairs have as much room.
    /// </summary>
    internal const int SparePairs = 512;

    // The pair map is split into parts, and the lists of new and parted pairs are bags, of types that are not
    // public, which field accessors cannot name: they are reached by reflection, on scene loads only.
    private static readonly FieldInfo PairMap = Required(typeof(World), "arbiters");
    private static readonly FieldInfo PairMapShards = Required(PairMap.FieldType, "dictionaries");
    private static readonly FieldInfo NewPairs = Required(typeof(World), "deferredArbiters");
    private static readonly FieldInfo BrokenPairs = Required(typeof(World), "brokenArbiters");
    private static readonly FieldInfo BodySet = Required(typeof(World), "bodies");
    private static readonly FieldInfo PileSet = Required(typeof(World), "islands");
    private static readonly FieldInfo BoxSet = Required(typeof(DynamicTree), "proxies");

    /// <summary>The least room for the piles falling asleep in one step and the map of their bodies.</summary>
    private const int MinimumSleepRoom = 4096;

    /// <summary>The least room the sets of bodies, piles and boxes are given.</summary>
    private const int MinimumSetRoom = 1024;

    [ThreadStatic] private static bool _solverReady;

    /// <summary>
    /// The library's solver for deep contacts keeps its working room per thread and makes it (about 36 KB) on
    /// the thread's first deep contact, which came in play; a contact of two boxes one inside the other makes
    /// it now, on the thread that steps the world.
    /// </summary>
    public static void ReserveSolver()
    {
        if (_solverReady)
        {
            return;
        }
        _solverReady = true;
        var box = new BoxShape(1f);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, JVector.Zero, out _, out _, out _, out _);
    }

    /// <summary>Room for a body's shapes, contacts and connections, and for the pile it is in.</summary>
    public static void Reserve(LibraryBody body, bool carrier)
    {
        var shapes = ShapesOf(body);
        if (shapes.Capacity < Shapes)
        {
            shapes.Capacity = Shapes;
        }
        ContactsOf(body).EnsureCapacity(carrier ? CarrierContacts : Contacts);
        var connections = ConnectionsOf(body);
        int room = carrier ? CarrierContacts : Connections;
        if (connections.Capacity < room)
        {
            connections.Capacity = room;
        }
        if (IslandOf(body) is { } island)
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
    }

    /// <summary>
    /// Tops the library's pool of piles up to <see cref="SpareIslands"/>, gives every pile, pooled or in use,
    /// room for <see cref="IslandBodies"/> (piles the library made itself start with no room at all), and gives
    /// the pool room to take back every pile in use.
    /// </summary>
    public static void ReserveIslands(World world)
    {
        var pool = IslandPoolOf(world);
        foreach (var island in pool)
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
        foreach (var island in world.Islands)
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
        while (pool.Count < SpareIslands)
        {
            var island = new Island();
            BodiesOf(island).EnsureCapacity(IslandBodies);
            pool.Push(island);
        }
        // Piles that merge go back to the pool: as many as there are bodies, if each was a pile of its own.
        pool.EnsureCapacity(pool.Count + world.RigidBodies.Count);
        // The steps that put piles to sleep list them and map their bodies; the parked fragment pieces, each a
        // pile of its own, all fall asleep in the first steps of a run, and grew both (32-62 KB in one frame).
        int sleepRoom = Math.Max(MinimumSleepRoom, 2 * world.RigidBodies.Count);
        PilesToSleepOf(world).EnsureCapacity(sleepRoom);
        PileOfBodyOf(world).EnsureCapacity(sleepRoom);
    }

    /// <summary>
    /// Gives every part of the library's map of touching pairs room for <see cref="PairsPerShard"/>, tops its
    /// pool of pair records up to <see cref="SparePairs"/>, and gives the step's lists of pairs that much room.
    /// </summary>
    public static void ReservePairs(World world)
    {
        var pool = PairPoolOf(world);
        while (pool.Count < SparePairs)
        {
            pool.Push(new Arbiter());
        }
        var shards = (Dictionary<ArbiterKey, Arbiter>[])PairMapShards.GetValue(PairMap.GetValue(world))!;
        foreach (var shard in shards)
        {
            shard.EnsureCapacity(PairsPerShard);
        }
        DispatchedPairsOf(world).EnsureCapacity(SparePairs);
        RetiredPairsOf(world).EnsureCapacity(SparePairs);
        GrowBag(NewPairs.GetValue(world)!, SparePairs);
        GrowBag(BrokenPairs.GetValue(world)!, SparePairs);
    }

    /// <summary>
    /// Gives the library's sets of bodies, of piles and of the broad phase's boxes room for twice what they hold:
    /// a set that is full doubles its array when the next body comes in, which a monster switched on in play
    /// did (96 KB in one frame) once the fragment pieces' parked bodies had filled them.
    /// </summary>
    public static void ReserveSets(World world)
    {
        GrowSet(BodySet.GetValue(world)!);
        GrowSet(PileSet.GetValue(world)!);
        GrowSet(BoxSet.GetValue(world.DynamicTree)!);
    }

    // A partitioned set is an array and counts: a longer array with the same items in front gives it room.
    private static void GrowSet(object set)
    {
        var items = Required(set.GetType(), "elements");
        var array = (Array)items.GetValue(set)!;
        int count = (int)set.GetType().GetProperty("Count")!.GetValue(set)!;
        int wanted = Math.Max(2 * count, MinimumSetRoom);
        if (array.Length < wanted)
        {
            var grown = Array.CreateInstance(array.GetType().GetElementType()!, wanted);
            Array.Copy(array, grown, array.Length);
            items.SetValue(set, grown);
        }
    }

    // A bag is an array and a count: a longer array with the same items in front gives it room.
    private static void GrowBag(object bag, int size)
    {
        var items = Required(bag.GetType(), "array");
        var array = (Array)items.GetValue(bag)!;
        if (array.Length < size)
        {
            var grown = Array.CreateInstance(array.GetType().GetElementType()!, size);
            Array.Copy(array, grown, array.Length);
            items.SetValue(bag, grown);
        }
    }

    private static FieldInfo Required(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic) ??
        throw new MissingFieldException(type.FullName, name);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<LibraryBody> ConnectionsOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Island? IslandOf(LibraryBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<LibraryBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> PilesToSleepOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> PileOfBodyOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> PairPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> DispatchedPairsOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    private static extern ref List<Arbiter> RetiredPairsOf(World world);
}
