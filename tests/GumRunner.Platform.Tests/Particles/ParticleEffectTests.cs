/*
 * Plays particle effects in a headless host and checks what they emit, where the particles are,
 * when they die and what they cost. A test sets up an effect in the scene or spawns a copy of a
 * template, advances the host by frames or seconds, then reads the effect's own count and
 * positions beside the world's live total. The world shares one particle budget among its effects,
 * so several tests check both numbers. Durations are chosen around the effects' lifetimes, so
 * changing one usually means changing the other.
 */
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.Particles;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Services.Quality;
using GumRunner.Tests.Support;

namespace GumRunner.Platform.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// Builds the effect on an object that belongs to no scene, so the template itself does not
    /// play; only the copies spawned from it do.
    /// </summary>
    private static ParticleEffect Template(Func<ParticleEffect, ParticleEffect> kind)
    {
        var template = new SceneObject("effect");
        return kind(template.AddComponent<ParticleEffect>());
    }

    private static ParticleWorld World(HeadlessHost host) => host.Runtime.GetSystem<ParticleWorld>();

    [Fact]
    public void A_spawned_burst_lets_go_its_count_at_the_point_fades_and_all_die_after_their_lifetime()
    {
        var template = Template(e => ParticleKinds.Burst(e, Color4.Red, 30));
        var host = HeadlessHost.WithScene(_ => { });
        var burst = ParticleEffect.Spawn(host.Runtime, template, new Vector3(3f, 1f, 7f), Quaternion.Identity);

        host.Frame();
        Assert.Equal(30, burst.ParticleCount);
        Assert.Equal(30, World(host).LiveParticles);
        for (int i = 0; i < burst.ParticleCount; i++)
        {
            Assert.True(Vector3.Distance(new Vector3(3f, 1f, 7f), burst.WorldPosition(i)) < 0.3f);
        }

        // Part way through the lifetime all 30 are still alive, so the fade shows in alpha alone:
        // it has left 1, has not reached 0, and the red channel is untouched.
        host.RunSeconds(0.3f);
        Assert.Equal(30, burst.ParticleCount);
        foreach (var p in burst.Particles)
        {
            Assert.InRange(p.Color.A, 0.01f, 0.99f);
            Assert.Equal(Color4.Red.R, p.Color.R);
        }

        host.RunSeconds(0.55f);
        Assert.Equal(0, burst.ParticleCount);
        Assert.Equal(0, World(host).LiveParticles);
        // The count is already zero, but the object's removal is checked only after one more
        // frame. A copy from ParticleEffect.Spawn is destroyed when done, unlike a burst spawned
        // through the world's pool, which is kept.
        host.Frame();
        Assert.True(burst.Object.IsDestroyed);
    }

    [Fact]
    public void A_trail_spawned_under_a_moving_parent_follows_it_and_leaves_its_particles_behind()
    {
        var template = Template(e => ParticleKinds.Trail(e, Color4.White));
        SceneObject? monster = null;
        var host = HeadlessHost.WithScene(scene => monster = scene.CreateObject("monster"));
        var trail = ParticleEffect.Spawn(host.Runtime, template, monster!.Transform.Position, Quaternion.Identity, monster.Transform);

        for (int i = 0; i < 48; i++)
        {
            // The parent moves before the frame runs, so the particles let go in that frame start
            // from its new position.
            monster.Transform.Position += new Vector3(10f, 0f, 0f) * host.FrameSeconds;
            host.Frame();
        }

        Assert.Equal(monster.Transform.Position, trail.Transform.Position);
        Assert.True(trail.ParticleCount > 20, $"{trail.ParticleCount} particles");
        // The search starts from the opposite extremes so that the first particle replaces both,
        // and it does not rely on the particles being stored by age.
        float newest = float.MinValue;
        float oldest = float.MaxValue;
        for (int i = 0; i < trail.ParticleCount; i++)
        {
            float x = trail.WorldPosition(i).X;
            newest = MathF.Max(newest, x);
            oldest = MathF.Min(oldest, x);
        }
        Assert.True(MathF.Abs(newest - monster.Transform.Position.X) < 0.3f, $"newest at {newest}");
        // At 10 units a second, 2 units behind means a particle that stayed where it was let go at
        // least 0.2 seconds ago. Particles riding along with the trail would all sit near the
        // monster.
        Assert.True(monster.Transform.Position.X - oldest > 2f, $"oldest at {oldest}");
    }

    [Fact]
    public void Local_particles_ride_along_with_their_effect()
    {
        ParticleEffect? shine = null;
        var host = HeadlessHost.WithScene(scene => shine = ParticleKinds.Shine(scene.CreateObject("tooth").AddComponent<ParticleEffect>(), Color4.White));
        shine!.Play();
        host.RunSeconds(0.5f);
        Assert.True(shine.ParticleCount > 0);
        var before = shine.WorldPosition(0);

        // No frame runs between the two readings, so the particle's own motion cannot mix into the
        // difference and the positions can be compared exactly.
        shine.Transform.Position += new Vector3(0f, 0f, 5f);

        Assert.Equal(before + new Vector3(0f, 0f, 5f), shine.WorldPosition(0));
    }

    [Fact]
    public void Stop_ends_emission_the_live_particles_play_out_and_play_starts_it_again()
    {
        ParticleEffect? stream = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            stream = scene.CreateObject("stream").AddComponent<ParticleEffect>();
            stream.Loop = true;
            stream.RateOverTime = 50f;
            stream.Lifetime = 0.5f;
        });
        host.RunSeconds(1f);
        Assert.True(stream!.IsEmitting);
        int before = stream.ParticleCount;
        // 50 particles a second living 0.5 seconds settle at about 25 alive; the range leaves room
        // for how frames fall.
        Assert.InRange(before, 20, 30);

        stream.Stop();
        int previous = before;
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            // The count may stay level or drop from frame to frame, but a rise would mean that
            // something was still being emitted after Stop.
            Assert.True(stream.ParticleCount <= previous);
            previous = stream.ParticleCount;
        }
        host.RunSeconds(0.5f);
        Assert.Equal(0, stream.ParticleCount);
        Assert.False(stream.IsPlaying);

        stream.Play();
        host.RunSeconds(0.2f);
        Assert.True(stream.ParticleCount > 0);
    }

    [Fact]
    public void A_burst_that_does_not_loop_stops_after_its_duration_and_a_looping_one_bursts_each_cycle()
    {
        ParticleEffect? once = null;
        ParticleEffect? again = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            once = scene.CreateObject("once").AddComponent<ParticleEffect>();
            again = scene.CreateObject("again").AddComponent<ParticleEffect>();
            foreach (var e in new[] { once, again })
            {
                e.BurstCount = 5;
                e.Duration = 0.5f;
                // The lifetime is far longer than the run, so no particle dies and the count is
                // the sum of the bursts so far.
                e.Lifetime = 10f;
            }
            again.Loop = true;
        });

        // The looping effect bursts at 0, 0.5, 1 and 1.5 seconds, which gives 4 times 5, or 20.
        // Stopping at 1.6 keeps clear of a cycle's edge, where rounding could add or lose a burst.
        host.RunSeconds(1.6f);

        Assert.Equal(5, once!.ParticleCount);
        Assert.False(once.IsEmitting);
        Assert.Equal(20, again!.ParticleCount);
    }

    [Fact]
    public void All_effects_together_stay_within_the_budget_and_dead_particles_free_it()
    {
        var template = Template(e => ParticleKinds.Burst(e, Color4.White, 40));
        var host = HeadlessHost.WithScene(_ => { });
        World(host).Budget = 50;

        var first = ParticleEffect.Spawn(host.Runtime, template, Vector3.Zero, Quaternion.Identity);
        var second = ParticleEffect.Spawn(host.Runtime, template, Vector3.Zero, Quaternion.Identity);
        host.Frame();
        // The two ask for 80 and get 50 between them. Only the sum is checked, so how the budget
        // is split is left open.
        Assert.Equal(50, first.ParticleCount + second.ParticleCount);
        Assert.Equal(50, World(host).LiveParticles);

        host.RunSeconds(1f);
        var third = ParticleEffect.Spawn(host.Runtime, template, Vector3.Zero, Quaternion.Identity);
        // 40 fit into the budget of 50 only if the earlier particles gave their share back when
        // they died.
        host.Frame();
        Assert.Equal(40, third.ParticleCount);
    }

    [Fact]
    public void Without_a_budget_of_its_own_the_world_follows_the_quality_level()
    {
        var host = HeadlessHost.WithScene(_ => { });
        var quality = new QualitySettings(0);
        host.Runtime.Services.Register<IQualitySettings>(quality);

        Assert.Equal(quality.Active.ParticleBudget, World(host).EffectiveBudget);
        // The budget is read again with no frame in between, so a change of level has to show at
        // once. Setting Budget afterwards overrides the level.
        quality.SetLevel(5, applyExpensiveChanges: true);
        Assert.Equal(quality.Active.ParticleBudget, World(host).EffectiveBudget);
        World(host).Budget = 7;
        Assert.Equal(7, World(host).EffectiveBudget);
    }

    [Fact]
    public void Switching_an_effect_off_clears_its_particles_and_returns_them_to_the_budget()
    {
        ParticleEffect? effect = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            effect = scene.CreateObject("fx").AddComponent<ParticleEffect>();
            effect.BurstCount = 10;
            effect.Lifetime = 5f;
        });
        host.Frame();
        Assert.Equal(10, World(host).LiveParticles);

        // The particles would live 5 seconds, and no frame follows, so the zero counts below can
        // come only from the switch itself.
        effect!.Object.SetActive(false);

        Assert.Equal(0, effect.ParticleCount);
        Assert.Equal(0, World(host).LiveParticles);
    }

    [Fact]
    public void Effects_spawned_after_one_finished_each_get_their_own_particles_and_a_switched_on_again_effect_plays()
    {
        var template = Template(e => ParticleKinds.Burst(e, Color4.Red, 30));
        ParticleEffect? steady = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            steady = scene.CreateObject("steady").AddComponent<ParticleEffect>();
            steady.BurstCount = 10;
            steady.Lifetime = 5f;
        });
        var first = ParticleEffect.Spawn(host.Runtime, template, Vector3.Zero, Quaternion.Identity);
        // The first burst ends and is destroyed here, which frees its particles before the next
        // two effects ask for theirs.
        host.RunSeconds(1f);
        Assert.True(first.Object.IsDestroyed);

        var left = ParticleEffect.Spawn(host.Runtime, template, new Vector3(-20f, 0f, 0f), Quaternion.Identity);
        var right = ParticleEffect.Spawn(host.Runtime, template, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        // Switching off clears the ten particles the effect had, so the ten found later come from
        // a fresh burst started by switching it on.
        steady!.Object.SetActive(false);
        steady.Object.SetActive(true);
        host.Frame();

        // Columns: effect, where its particles must be.
        foreach (var (effect, at) in new[] { (left, -20f), (right, 20f), (steady, 0f) })
        {
            Assert.Equal(effect == steady ? 10 : 30, effect.ParticleCount);
            for (int i = 0; i < effect.ParticleCount; i++)
            {
                // The effects stand 20 units apart, so a particle that ended up with the wrong
                // effect would miss by far more than the 1 unit allowed for its flight.
                Assert.True(MathF.Abs(effect.WorldPosition(i).X - at) < 1f, $"{effect.Object.Name} particle {i} at {effect.WorldPosition(i)}");
            }
        }
    }

    [Fact]
    public void Emit_lets_go_particles_from_an_idle_effect_but_not_from_one_switched_off()
    {
        ParticleEffect? idle = null;
        ParticleEffect? off = null;
        var host = HeadlessHost.WithScene(scene =>
        {
            idle = scene.CreateObject("idle").AddComponent<ParticleEffect>();
            idle.PlayWhenEnabled = false;
            off = scene.CreateObject("off").AddComponent<ParticleEffect>();
            off.Object.SetActive(false);
        });

        idle!.Emit(5);
        off!.Emit(5);
        host.Frame();

        Assert.Equal(5, idle.ParticleCount);
        // Playing and emitting are separate states: the five particles keep the effect playing
        // although it lets go no more of its own accord.
        Assert.True(idle.IsPlaying);
        Assert.False(idle.IsEmitting);
        Assert.Equal(0, off.ParticleCount);
        Assert.Equal(5, World(host).LiveParticles);
    }

    [Fact]
    public void Effects_never_draw_from_the_game_random_source_and_a_steady_step_allocates_nothing()
    {
        ParticleEffect? confetti = null;
        var host = HeadlessHost.WithScene(scene => confetti = ParticleKinds.Confetti(scene.CreateObject("confetti").AddComponent<ParticleEffect>()));
        // The count of draws is taken before Play, so the starting values of the 80 particles are
        // covered as well as their later movement.
        long draws = host.Runtime.Random.Draws;
        confetti!.Play();
        host.RunSeconds(0.5f);
        Assert.Equal(draws, host.Runtime.Random.Draws);
        Assert.Equal(80, confetti.ParticleCount);

        confetti.Loop = true;
        confetti.RateOverTime = 100f;
        // One step runs outside the measurement, so what the first step with the new settings may
        // cost is not counted against the steady ones.
        confetti.Simulate(0.01f, 0.01f);
        long allocated = AllocationProbe.Bytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                confetti.Simulate(0.01f, 0.01f);
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_prepared_effect_plays_for_the_first_time_without_making_anything()
    {
        var host = HeadlessHost.WithScene(_ => { });
        ParticleEffect Shine(string name)
        {
            var holder = host.Runtime.CreateObject(name);
            // The holder is off while the effect is added and set up, because an effect plays on
            // being enabled unless PlayWhenEnabled is false by then. Playing early would spoil the
            // measurement of the first Play.
            holder.SetActive(false);
            var effect = ParticleKinds.Shine(holder.AddComponent<ParticleEffect>(), Color4.White);
            effect.PlayWhenEnabled = false;
            holder.SetActive(true);
            return effect;
        }
        // The first play anywhere compiles its code: done on another effect first.
        Shine("warm").Play();
        ParticleEffect prepared = null!;
        long preparedBytes = AllocationProbe.BytesOnFresh(() =>
        {
            prepared = Shine("prepared");
            prepared.Prepare();
            // The delegate for Play is created in the set-up, so its own allocation falls outside
            // the measured call.
            return prepared.Play;
        });
        // This is the control: the same effect without Prepare must allocate on its first Play,
        // which shows that the zero above is Prepare's doing.
        var unprepared = Shine("unprepared");
        long before = GC.GetAllocatedBytesForCurrentThread();
        unprepared.Play();
        long unpreparedBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, preparedBytes);
        Assert.True(unpreparedBytes > 0);
        host.RunSeconds(0.5f);
        Assert.True(prepared.ParticleCount > 0);
    }
}
