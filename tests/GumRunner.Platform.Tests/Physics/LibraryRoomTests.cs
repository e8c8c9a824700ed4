using Jitter2;
using Jitter2.Collision.Shapes;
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

    // The reflected fields are looked up when the class is first used, so their absence arrives wrapped.
    private static MissingFieldException? MissingFieldOf(Exception e) =>
        e as MissingFieldException ?? e.InnerException as MissingFieldException;
}
