using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using GumRunner.Tests.Support;
using GumRunner.Platform.Physics;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>
/// The room we give the physics library is reached through its private fields by name. A library upgrade that
/// renames one must fail here, saying which, and not in the middle of a scene load.
/// </summary>
public class LibraryRoomTests
{
    [Fact]
    public void Every_private_field_it_reaches_still_exists_in_this_physics_library_version()
    {
        var world = new World();
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(1f));

        try
        {
            LibraryRoom.Reserve(body, carrier: true);
            LibraryRoom.ReserveIslands(world);
            LibraryRoom.ReservePairs(world);
        }
        catch (Exception e) when (MissingFieldOf(e) is { } gone)
        {
            Assert.Fail($"Jitter2 no longer has a field LibraryRoom reaches ({gone.Message.TrimEnd('.')}): " +
                "find its new name in the library and update LibraryRoom.");
        }
    }

    [Fact]
    public void Thousands_of_lone_bodies_falling_asleep_in_one_step_allocate_nothing()
    {
        // The fragment pieces a level parks are each a pile of their own and all fall asleep in the same early
        // step; the step's list of piles to put to sleep and its map of their bodies grew then, in play.
        long bytes = AllocationProbe.BytesOnFresh(() =>
        {
            var world = LoneBodies(3000);
            return () =>
            {
                for (int step = 0; step < 150; step++)
                {
                    world.Step(1f / 50f, multiThread: false);
                }
            };
        });

        Assert.Equal(0, bytes);
    }

    // Bodies far enough apart to touch nothing, without gravity, with the room a scene load gives them.
    private static World LoneBodies(int count)
    {
        var world = new World { Gravity = JVector.Zero };
        for (int i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(0.5f));
            body.Position = new JVector(i % 60 * 3f, 0f, i / 60 * 3f);
            LibraryRoom.Reserve(body, carrier: false);
        }
        LibraryRoom.ReserveIslands(world);
        LibraryRoom.ReservePairs(world);
        LibraryRoom.ReserveSets(world);
        LibraryRoom.ReserveSolver();
        world.Step(1f / 50f, multiThread: false);
        return world;
    }

    // The reflected fields are looked up when the class is first used, so their absence arrives wrapped.
    private static MissingFieldException? MissingFieldOf(Exception e) =>
        e as MissingFieldException ?? e.InnerException as MissingFieldException;
}
