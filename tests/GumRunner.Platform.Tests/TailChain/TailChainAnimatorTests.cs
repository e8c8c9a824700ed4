/*
 * Tests a chain that makes stacked pieces sway as their anchor moves, using a real headless host
 * instead of calling the chain's update directly. Most tests build a Tower, which creates the
 * anchor, the nested pieces and the chain, then runs one frame. Slide moves the anchor frame by
 * frame, and TopLean or the pieces' local rotations show what the chain did. Because sway builds
 * up over frames, a test has to slide the tower before it can check a lean, a cut or a rebuild.
 */
using System.Numerics;
using GumRunner.Platform.Animation;
using GumRunner.Platform.Hosting;
using GumRunner.Platform.Mathematics;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.TailChain;

namespace GumRunner.Platform.Tests.TailChain;

public class TailChainAnimatorTests
{
    /// <summary>An anchor with a tower of pieces, each one unit above the one before, and a chain over them.</summary>
    private sealed class Tower
    {
        /// <summary>
        /// The optional callback changes the chain's settings before any segment exists. Changes to
        /// single segments have to wait until the constructor is done.
        /// </summary>
        public Tower(int pieces, Action<TailChainAnimator>? configure = null)
        {
            // Anchor, Pieces and Chain are filled inside this callback, so they are usable only
            // once WithScene has run it.
            Host = HeadlessHost.WithScene(scene =>
            {
                Anchor = scene.CreateObject("stack");
                var parent = Anchor.Transform;
                for (int i = 0; i < pieces; i++)
                {
                    var piece = new SceneObject($"piece{i}", parent);
                    // Piece 0 sits on the anchor and each later piece one unit above its parent,
                    // so piece i rests at height i. TopLean relies on this spacing.
                    piece.Transform.LocalPosition = i == 0 ? Vector3.Zero : Vector3.UnitY;
                    Pieces.Add(piece.Transform);
                    // The next piece becomes a child of this one. A turn of a low piece therefore
                    // carries all the pieces above it along.
                    parent = piece.Transform;
                }
                Chain = Anchor.AddComponent<TailChainAnimator>();
                // Settings go in before SetTransforms, so the segments are built with them already
                // in place.
                configure?.Invoke(Chain);
                Chain.SetTransforms(Pieces);
            });
            // One frame passes at rest, so a test starts from a chain that has already been
            // through an update with its anchor standing still.
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public SceneObject Anchor { get; private set; } = null!;
        public TailChainAnimator Chain { get; private set; } = null!;
        public List<Transform> Pieces { get; } = new();
        public Transform Top => Pieces[^1];

        /// <summary>Moves the anchor at a steady speed for a while.</summary>
        public void Slide(Vector3 velocity, float seconds)
        {
            // The cast drops a partial frame, so the slide can be up to one frame shorter than
            // asked. A zero velocity is valid and just lets time pass.
            int frames = (int)(seconds / Host.FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                // The anchor moves before the frame runs, so the chain meets each step of motion
                // in that same frame.
                Anchor.Transform.Position += velocity * Host.FrameSeconds;
                Host.Frame();
            }
        }

        /// <summary>How far the top piece stands from straight above the root, in the world.</summary>
        public Vector3 TopLean() => Top.Position - (Pieces[0].Position + Vector3.UnitY * (Pieces.Count - 1));
    }

    /// <summary>
    /// The neighbour links must be the very same segment objects as in the list, with null at both
    /// ends: segment 0 has no parent and segment 3 has no child.
    /// </summary>
    [Fact]
    public void Segment_records_link_the_transforms_root_first_with_their_rest_rotations()
    {
        var tower = new Tower(4);
        var segments = tower.Chain.Segments;

        Assert.Equal(4, segments.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(tower.Pieces[i], segments[i].Transform);
            Assert.Equal(i, segments[i].Index);
            Assert.Same(i == 0 ? null : segments[i - 1], segments[i].ParentSegment);
            Assert.Same(i == 3 ? null : segments[i + 1], segments[i].ChildSegment);
            Assert.Equal(Quaternion.Identity, segments[i].RestLocalRotation);
        }
    }

    [Fact]
    public void A_tower_moved_sideways_leans_back_against_the_motion_then_stands_up_again()
    {
        // Full motion influence makes the lean large enough to be told apart from rounding noise.
        var tower = new Tower(4, c => c.MotionInfluence = 1f);

        tower.Slide(new Vector3(4f, 0f, 0f), 0.3f);
        // The slide goes towards +X, so a top that lags behind has a negative X lean. The message
        // prints the whole vector to help when the limit is missed.
        Assert.True(tower.TopLean().X < -0.2f, $"lean while moving: {tower.TopLean()}");
        for (int i = 1; i < tower.Pieces.Count; i++)
        {
            // Neighbours must stay one unit apart while leaning, which shows that the sway only
            // turns the pieces and does not stretch the tower.
            Assert.InRange(Vector3.Distance(tower.Pieces[i - 1].Position, tower.Pieces[i].Position), 0.999f, 1.001f);
        }

        // Three seconds without motion give the sway time to die down before the upright pose is
        // checked.
        tower.Slide(Vector3.Zero, 3f);
        Assert.True(tower.TopLean().Length() < 0.01f, $"lean at rest: {tower.TopLean()}");
        foreach (var piece in tower.Pieces)
        {
            // The angle is in degrees. Checking each piece catches bends that cancel out and still
            // leave the top above the root.
            Assert.True(Rotations.Angle(piece.LocalRotation, Quaternion.Identity) < 0.5f);
        }
    }

    // Columns: 2D axis, direction of the slide, whether the top may lean along that direction.
    public static TheoryData<TailAxis2D, Vector3, bool> AxisCases => new()
    {
        { TailAxis2D.Off, Vector3.UnitX, true },
        { TailAxis2D.X, Vector3.UnitX, false },
        { TailAxis2D.X, Vector3.UnitZ, true },
        { TailAxis2D.Z, Vector3.UnitZ, false },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void The_2D_axis_mode_keeps_the_sway_out_of_the_locked_direction(TailAxis2D axis, Vector3 direction, bool leans)
    {
        var tower = new Tower(3, c =>
        {
            c.MotionInfluence = 1f;
            c.Axis2D = axis;
        });

        // At 4 units per second for 0.3 seconds the anchor travels about 1.2 units along the
        // direction under test.
        tower.Slide(direction * 4f, 0.3f);

        // Only the part of the lean along the slide counts, and its sign is dropped. A locked axis
        // must bring it to nearly zero, while a free one must exceed 0.1.
        float lean = MathF.Abs(Vector3.Dot(tower.TopLean(), direction));
        if (leans)
        {
            Assert.True(lean > 0.1f, $"lean {lean}");
        }
        else
        {
            Assert.True(lean < 1e-3f, $"lean {lean}");
        }
    }

    [Fact]
    public void Partial_blend_leaves_the_segments_where_the_curve_is_zero_in_their_rest_pose()
    {
        // Weight 0 for the first half of the chain, full for the rest.
        var curve = new AnimationCurve(CurveInterpolation.Linear, new CurveKey(0f, 0f), new CurveKey(0.5f, 0f), new CurveKey(0.51f, 1f));
        // Of the five pieces, the first three fall on the part of the curve that is zero, up to
        // 0.5, and piece 3 falls past 0.51 where the weight is full.
        var tower = new Tower(5, c =>
        {
            c.MotionInfluence = 1f;
            c.PartialBlend = true;
            c.BlendCurve = curve;
        });

        tower.Slide(new Vector3(4f, 0f, 0f), 0.3f);

        for (int i = 0; i <= 2; i++)
        {
            // The comparison is exact on purpose: a zero weight must leave the rest rotation
            // itself, not one that is merely close to it.
            Assert.Equal(Quaternion.Identity, tower.Pieces[i].LocalRotation);
        }
        // Without this check a chain that does not sway at all would pass the loop above.
        Assert.True(Rotations.Angle(tower.Pieces[3].LocalRotation, Quaternion.Identity) > 1f);
    }

    [Fact]
    public void Waving_sways_a_chain_that_stands_still()
    {
        var tower = new Tower(3, c => c.Waving = true);

        // Waving swings back and forth, so a single sample could hit the moment it crosses the
        // middle. The largest lean over 120 frames avoids that.
        float largest = 0f;
        for (int i = 0; i < 120; i++)
        {
            tower.Host.Frame();
            largest = MathF.Max(largest, MathF.Abs(tower.TopLean().X));
        }

        Assert.True(largest > 0.1f, $"largest lean {largest}");
    }

    [Fact]
    public void Cutting_keeps_the_first_segments_and_leaves_the_rest_alone()
    {
        var tower = new Tower(5, c => c.MotionInfluence = 1f);
        // The pieces must be bent at the moment of the cut, otherwise finding them in their rest
        // pose afterwards would prove nothing.
        tower.Slide(new Vector3(4f, 0f, 0f), 0.2f);

        // The argument is the number of segments to keep, not to remove: of five pieces, 0 to 2
        // stay and 3 and 4 leave the chain.
        tower.Chain.CutEndSegments(3);

        Assert.Equal(3, tower.Chain.SegmentCount);
        Assert.Equal(tower.Pieces.Take(3), tower.Chain.Segments.Select(s => s.Transform));
        Assert.Null(tower.Chain.Segments[2].ChildSegment);
        Assert.Null(tower.Chain.FindSegment(tower.Pieces[3]));
        // The cut pieces are back in their rest pose and nothing sways them any more.
        Assert.Equal(Quaternion.Identity, tower.Pieces[3].LocalRotation);
        // A rotation set by hand acts as a marker. If the chain still drove piece 4, the next
        // slide would overwrite the 30 degrees.
        tower.Pieces[4].LocalRotation = Rotations.FromEuler(0f, 0f, 30f);
        tower.Slide(new Vector3(-4f, 0f, 0f), 0.2f);
        Assert.Equal(Quaternion.Identity, tower.Pieces[3].LocalRotation);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 0f, 30f), tower.Pieces[4].LocalRotation) < 1e-3f);
    }

    [Fact]
    public void Setting_the_end_bone_ends_the_chain_there_and_refuses_a_stranger()
    {
        var tower = new Tower(5);

        // The end bone itself stays in the chain, so naming piece 1 leaves two segments, 0 and 1.
        tower.Chain.SetEndBone(tower.Pieces[1]);

        Assert.Equal(2, tower.Chain.SegmentCount);
        // This object lives in the same scene but is not part of the chain, and the error has to
        // name it.
        var stranger = tower.Host.Runtime.CreateObject("stranger").Transform;
        var e = Assert.Throws<ArgumentException>(() => tower.Chain.SetEndBone(stranger));
        Assert.Contains("stranger", e.Message);
    }

    [Fact]
    public void A_chain_rebuilt_over_swaying_pieces_takes_their_rest_rotations_not_the_sway()
    {
        var tower = new Tower(4, c => c.MotionInfluence = 1f);
        var rest = Rotations.FromEuler(0f, 20f, 0f);
        foreach (var s in tower.Chain.Segments)
        {
            // A rest rotation other than identity makes a chain that resets to identity fail the
            // test.
            s.RestLocalRotation = rest;
            s.Parameters = new TailSegmentParameters(2f, 0.5f, 0.8f);
        }
        tower.Slide(new Vector3(4f, 0f, 0f), 0.3f);
        // This confirms that the pieces are away from rest when the second chain is built;
        // otherwise reading their current rotation would give the right answer by luck.
        Assert.True(Rotations.Angle(tower.Pieces[2].LocalRotation, rest) > 1f);

        // The way a stack rebuilds after its first piece is eaten: a new chain from piece 1 on.
        var old = tower.Chain;
        var rebuilt = tower.Anchor.AddComponent<TailChainAnimator>();
        rebuilt.SetTransforms(tower.Pieces.Skip(1).ToList());
        for (int i = 0; i < rebuilt.SegmentCount; i++)
        {
            // The new chain starts one piece later, so its segment 0 matches segment 1 of the old
            // chain, and so on.
            rebuilt.Segments[i].CopyParametersFrom(old.Segments[i + 1]);
        }

        Assert.All(rebuilt.Segments, s => Assert.Equal(rest, s.RestLocalRotation));
        Assert.All(rebuilt.Segments, s => Assert.Equal(new TailSegmentParameters(2f, 0.5f, 0.8f), s.Parameters));
    }

    [Fact]
    public void A_chain_copied_from_a_template_drives_the_copy_with_the_template_settings()
    {
        var template = new SceneObject("stack");
        var a = new SceneObject("a", template.Transform);
        var b = new SceneObject("b", a.Transform);
        b.Transform.LocalPosition = Vector3.UnitY;
        var chain = template.AddComponent<TailChainAnimator>();
        chain.Curl = 12f;
        // The segments exist only after this call, which is why the parameters of segment 1 are
        // set after it.
        chain.SetTransforms(new[] { a.Transform, b.Transform });
        chain.Segments[1].Parameters = new TailSegmentParameters(3f, 0f, 0.5f);

        var host = HeadlessHost.WithScene(_ => { });
        var copy = host.Runtime.Instantiate(template).GetComponent<TailChainAnimator>()!;

        Assert.Equal(12f, copy.Curl);
        Assert.Equal(2, copy.SegmentCount);
        // The copy must point at its own child, not at piece a of the template, or it would move
        // the template's pieces.
        Assert.Same(copy.Object.Transform.GetChild(0), copy.Segments[0].Transform);
        Assert.Equal(new TailSegmentParameters(3f, 0f, 0.5f), copy.Segments[1].Parameters);
        Assert.Same(copy.Segments[0], copy.Segments[1].ParentSegment);
    }

    [Fact]
    public void A_chain_stops_at_a_piece_that_was_taken_out_of_it()
    {
        var tower = new Tower(4, c => c.MotionInfluence = 1f);
        var loose = tower.Pieces[2];
        // Piece 3 is still a child of piece 2 and leaves with it, so only pieces 0 and 1 remain
        // under the anchor.
        loose.SetParent(null);
        loose.LocalRotation = Rotations.FromEuler(0f, 0f, 45f);

        tower.Slide(new Vector3(4f, 0f, 0f), 0.3f);

        // The loose piece must keep its hand-set 45 degrees, while piece 0 below the gap must go
        // on swaying.
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 0f, 45f), loose.LocalRotation) < 1e-3f);
        Assert.True(Rotations.Angle(tower.Pieces[0].LocalRotation, Quaternion.Identity) > 0.5f);
    }
}
