/*
 * Exercises how the particle world recycles finished effect copies: a copy that played out is
 * switched off and kept idle for its template, and the next spawn of that template takes it
 * instead of making a new one. The tests spawn through the world, let the host run until the
 * bursts are over, then count the idle copies or inspect the reused object. Idle copies are
 * counted by template object, so a check has to pass the same object that was spawned or prepared.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Particles;

public class EffectPoolTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test starts with its own host
    /// and nothing in the pool.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.WithScene(_ => { });
    private readonly SceneObject _burst = ParticleKinds.Burst(new SceneObject("burst").AddComponent<ParticleEffect>(), Color4.Red, 20).Object;

    private ParticleWorld World => _host.Runtime.GetSystem<ParticleWorld>();

    [Fact]
    public void A_burst_that_played_out_is_the_next_spawn_playing_afresh_where_it_is_asked()
    {
        var parent = _host.Runtime.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var first = World.Spawn(_burst, new Vector3(1, 0, 0), Quaternion.Identity, parent.Transform);
        // This outlasts the burst, so the copy is back in the pool: switched off, but not
        // destroyed, or it could not be used again.
        _host.RunSeconds(1.5f);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, World.IdleCopies(_burst));

        var again = World.Spawn(_burst, new Vector3(-4, 2, 0), Quaternion.Identity);
        _host.Frame();

        Assert.Same(first, again);
        // The first use hung under a parent at height 5; a parent left in place would tie the
        // second use to it.
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(-4, 2, 0), again.Transform.Position);
        var effect = again.GetComponent<ParticleEffect>()!;
        Assert.Equal(20, effect.ParticleCount);
        Assert.All(Enumerable.Range(0, effect.ParticleCount), i => Assert.True(Vector3.Distance(new Vector3(-4, 2, 0), effect.WorldPosition(i)) < 0.3f));
    }

    [Fact]
    public void Prepared_copies_wait_switched_off_and_the_pool_is_bounded()
    {
        World.Prepare(_burst, 3);
        Assert.Equal(3, World.IdleCopies(_burst));
        Assert.Equal(0, World.LiveParticles);

        int many = EffectPool.MaxIdlePerTemplate + 5;
        // ToList makes the spawns happen here, before time passes, so no copy can finish and serve
        // a later one. Left lazy, they would run only when counted below.
        var spawned = Enumerable.Range(0, many).Select(i => World.Spawn(_burst, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        _host.RunSeconds(1.5f);

        Assert.Equal(EffectPool.MaxIdlePerTemplate, World.IdleCopies(_burst));
        // With five more copies than the limit, five find no room on their return and are
        // destroyed.
        Assert.Equal(many - EffectPool.MaxIdlePerTemplate, spawned.Count(s => s.IsDestroyed));
    }

    [Fact]
    public void Prepared_copies_spawned_all_at_once_for_the_first_time_make_nothing_and_keep_their_room_when_back()
    {
        // A burst of splashes: more copies at once than any one that played out could lend its room to.
        const int copies = 6;
        // The first spawns anywhere compile their code and give the scene's lists room for that many more parts:
        // done first with a template of a size of its own, so no room it leaves behind fits the splashes.
        var warm = ParticleKinds.Burst(new SceneObject("warm").AddComponent<ParticleEffect>(), Color4.Red, 35).Object;
        for (int i = 0; i < copies; i++)
        {
            World.Spawn(warm, Vector3.Zero, Quaternion.Identity);
        }
        _host.RunSeconds(1.5f);
        var spawned = new List<SceneObject>();
        // The outer function is the set-up; the action it returns is what must allocate nothing.
        // The list gets its capacity in the set-up so that its own growth is not counted.
        long bytes = AllocationProbe.BytesOnFresh(() =>
        {
            var template = ParticleKinds.Burst(new SceneObject("splash").AddComponent<ParticleEffect>(), Color4.Red, 20).Object;
            World.Prepare(template, copies);
            spawned.Clear();
            spawned.Capacity = copies;
            return () =>
            {
                for (int i = 0; i < copies; i++)
                {
                    spawned.Add(World.Spawn(template, new Vector3(i, 0, 0), Quaternion.Identity));
                }
            };
        });
        _host.Frame();

        Assert.Equal(0, bytes);
        Assert.All(spawned, s => Assert.Equal(20, s.GetComponent<ParticleEffect>()!.ParticleCount));
        // The template was local to the set-up, so it is reached through a copy, which remembers
        // what it was made from.
        var template = spawned[0].GetComponent<ParticleEffect>()!.PoolTemplate!;
        _host.RunSeconds(1.5f);
        Assert.Equal(copies, World.IdleCopies(template));
        long again = AllocationProbe.Bytes(() =>
        {
            for (int i = 0; i < copies; i++)
            {
                World.Spawn(template, new Vector3(i, 0, 0), Quaternion.Identity);
            }
        });
        Assert.Equal(0, again);
    }

    [Fact]
    public void A_looping_effect_is_not_pooled_and_nothing_is_kept_across_a_reload()
    {
        var loop = new SceneObject("loop").AddComponent<ParticleEffect>();
        loop.Loop = true;
        World.Spawn(loop.Object, Vector3.Zero, Quaternion.Identity);
        World.Prepare(loop.Object, 2);
        Assert.Equal(0, World.IdleCopies(loop.Object));

        World.Prepare(_burst, 2);
        // The idle copies hang under a root object of the scene, which goes with the scene on
        // reload.
        var home = Assert.Single(_host.Scene.Roots, r => r.Name == EffectPool.HomeName);
        _host.Runtime.ReloadActiveScene();
        _host.Frame();

        Assert.Equal(0, World.IdleCopies(_burst));
        Assert.True(home.IsDestroyed);
        Assert.DoesNotContain(_host.Scene.Roots, r => r.Name == EffectPool.HomeName);
    }
}
