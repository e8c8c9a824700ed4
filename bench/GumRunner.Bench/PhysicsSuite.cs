/*
 * Steps two piles of the same boxes, one through PhysicsWorld and one in a bare Jitter2 world, and
 * reports what a step costs. For each box count, Run builds a new PilePair, settles it and times
 * both worlds in pairs; only the 1,000-box pile adds the bare time, the ratio and the allocations.
 * Each call carries on from the state the last one left, so their order matters. The ratio means
 * something only while both worlds keep the same boxes, settings and step length.
 */
using System.Diagnostics;
using System.Numerics;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using MassInertiaUpdateMode = Jitter2.Dynamics.MassInertiaUpdateMode;
using MotionType = Jitter2.Dynamics.MotionType;
using Jitter2.LinearMath;

namespace GumRunner.Bench;

/// <summary>
/// Physics steps over piles of awake boxes (sleeping switched off, so every box costs every step), and our
/// wrapper against the bare library: the same boxes in a bare world, stepped in the same run, pair by pair.
/// </summary>
public sealed class PhysicsSuite : IBenchSuite
{
    private const float Step = 0.02f;
    /// <summary>
    /// At 0.02 s a step, the boxes get 2 simulated seconds to fall and stack before timing starts.
    /// </summary>
    private const int SettleSteps = 100;
    private const int MeasuredSteps = 100;

    public string Name => "physics";

    public string Description => "step cost for 200, 1,000 and 3,000 awake boxes, overhead against bare Jitter2, step allocations";

    public void Run(BenchReport report)
    {
        foreach (int count in new[] { 200, 1000, 3000 })
        {
            var pair = new PilePair(count);
            pair.Settle();
            var (ours, bare) = pair.MeasurePairs(MeasuredSteps);
            report.Figure($"physics.step_{count}_us", ours / MeasuredSteps, "us");
            if (count == 1000)
            {
                report.Figure("physics.bare_step_1000_us", bare / MeasuredSteps, "us");
                // MeasurePairs returns totals, so the times are divided by the step count but the
                // ratio is not: 1,200 us against 1,000 us gives 1.2.
                report.Figure("physics.overhead_ratio", ours / bare, "x");
                // Comes after the timing because it takes our world 100 steps further than the
                // bare one, leaving the two piles out of step.
                report.Figure("physics.step_alloc_bytes", pair.OurAllocatedBytesPerStep(MeasuredSteps), "bytes");
            }
        }
    }

    /// <summary>The same pile twice: in our physics world (boxes as scene objects) and in a bare library world.</summary>
    private sealed class PilePair
    {
        private readonly HeadlessHost _host;
        private readonly PhysicsWorld _ours;
        private readonly World _bare;

        public PilePair(int count)
        {
            var places = Places(count);
            var groundSize = new Vector3(200f, 1f, 200f);
            _host = HeadlessHost.WithScene(scene =>
            {
                var ground = scene.CreateObject("ground");
                // A box 1 unit high centred at -0.5 has its top at height 0; the bare ground
                // repeats this.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = groundSize;
                foreach (var p in places)
                {
                    var box = scene.CreateObject("box");
                    box.Transform.Position = p;
                    box.AddComponent<BoxCollider>();
                    box.AddComponent<RigidBody>();
                }
            });
            _ours = _host.Runtime.GetSystem<PhysicsWorld>();
            foreach (var rb in _host.Runtime.FindObjectsOfType<RigidBody>())
            {
                rb.Body!.Body.DeactivationTime = TimeSpan.MaxValue;
            }

            _bare = new World { SolveMode = SolveMode.Deterministic, SubstepCount = 2, Gravity = new JVector(0f, -9.81f, 0f) };
            var bareGround = _bare.CreateRigidBody();
            bareGround.AddShape(new BoxShape(groundSize.X, groundSize.Y, groundSize.Z), MassInertiaUpdateMode.Preserve);
            bareGround.MotionType = MotionType.Static;
            bareGround.Position = new JVector(0f, -0.5f, 0f);
            // The ground has no RigidBody, so the one found is a box; its damping is copied to
            // make both piles lose speed alike.
            var damping = _host.Runtime.FindObjectOfType<RigidBody>()!.Body!.Body.Damping;
            foreach (var p in places)
            {
                var body = _bare.CreateRigidBody();
                body.AddShape(new BoxShape(1f), MassInertiaUpdateMode.Preserve);
                body.SetMassInertia(1f);
                // Z is negated for the boxes only: the ground is centred on 0, where the sign
                // makes no difference.
                body.Position = new JVector(p.X, p.Y, -p.Z);
                body.Damping = damping;
                body.DeactivationTime = TimeSpan.MaxValue;
            }
        }

        public void Settle()
        {
            for (int i = 0; i < SettleSteps; i++)
            {
                StepOurs();
                _bare.Step(Step, multiThread: false);
            }
        }

        /// <summary>Total microseconds of our steps and of the bare steps, each pair run back to back, alternating who goes first.</summary>
        public (double Ours, double Bare) MeasurePairs(int steps)
        {
            double ours = 0, bare = 0;
            var watch = new Stopwatch();
            for (int i = 0; i < steps; i++)
            {
                // Over 100 steps each world goes first 50 times, so an advantage of running second
                // is shared evenly.
                if (i % 2 == 0)
                {
                    ours += Time(watch, StepOurs);
                    bare += Time(watch, StepBare);
                }
                else
                {
                    bare += Time(watch, StepBare);
                    ours += Time(watch, StepOurs);
                }
            }
            return (ours, bare);
        }

        public double OurAllocatedBytesPerStep(int steps) => Measure.AllocatedBytesEach(steps, StepOurs);

        private void StepOurs()
        {
            // Both calls are inside the timed span, so the overhead figure includes AfterSimulate.
            _ours.Simulate(Step);
            _ours.AfterSimulate();
        }

        private void StepBare() => _bare.Step(Step, multiThread: false);

        private static double Time(Stopwatch watch, Action step)
        {
            watch.Restart();
            step();
            return watch.Elapsed.TotalMicroseconds;
        }

        /// <summary>Columns of four boxes on a square grid, a little apart so they drop and settle into stacks.</summary>
        private static List<Vector3> Places(int count)
        {
            // The smallest square that holds all the columns: 200 boxes make 50 columns, whose
            // root of about 7.07 rounds up to 8.
            int side = (int)MathF.Ceiling(MathF.Sqrt(count / 4f));
            var places = new List<Vector3>(count);
            for (int i = 0; i < count; i++)
            {
                int column = i / 4;
                int level = i % 4;
                // With side 8, box 5 is level 1 of column 1 and lands at (-4.5, 1.7, -6). Levels
                // 1.1 apart leave gaps of 0.1 between unit boxes.
                places.Add(new Vector3((column % side - side / 2f) * 1.5f, 0.6f + level * 1.1f, (column / side - side / 2f) * 1.5f));
            }
            return places;
        }
    }
}
