/*
 * Runs fever mode and the jaw upgrade against the level scene that GateStage sets up, using its
 * helpers to seat teeth, read their conditions and count events. Both features change things in
 * stages, so the tests advance the clock by the GumController durations and check between the
 * steps. Fever has to remember each tooth's own material and give it back at the end. The upgrade
 * has to carry the teeth over in order, then widen the road and the steering limit. State that
 * these steps replace, such as materials and slots, must be saved before the feature starts.
 */
using System.Numerics;
using GumRunner.Game.Gum;
using GumRunner.Game.Hazards;
using GumRunner.Game.Pickups;
using GumRunner.Game.Tests.Hazards;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.Splines;
using GumRunner.Platform.Tweens;

namespace GumRunner.Game.Tests.Gum;

/// <summary>Fever mode and the gum upgrade on the shipped classic scene.</summary>
public sealed class FeverAndUpgradeTests : IDisposable
{
    private readonly GateStage _stage = new(picker: false);

    private GumController Gum => GumController.instance!;

    private Material Sky => _stage.Runtime.GetSystem<RenderSettings>().Skybox;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Fever_dresses_the_teeth_pulses_the_sky_and_keeps_the_teeth_as_they_are_for_ten_seconds()
    {
        // One letter per tooth in rack order, in the same form that Conditions reads back.
        _stage.Seat("DCE");
        var teeth = _stage.Rack.Select(t => t.Object.GetComponent<Tooth>()!).ToList();
        // Taken before fever begins, since the renderers wear the fever material afterwards.
        var own = teeth.Select(Material).ToList();

        Gum.startFeverMode();
        _stage.World.Host.RunSeconds(GumController.SkyPulseSeconds);

        Assert.True(Gum.isInFeverMode);
        Assert.All(teeth, t => Assert.Same(Gum.feverModeMat, Material(t)));
        Assert.Equal(own, teeth.Select(t => t.previousMaterial));
        Assert.Equal(3, _stage.World.Audio.Played.Count(c => c == GumController.FeverSound));
        Assert.Equal(1, _stage.Count(HazardCounters.FeverStarts));
        Assert.True(Sky.GetColor(RenderSettings.TintColor).R > 0.6f, "the sky did not pulse");
        // During fever neither a rise nor a drop in condition takes effect. The same rise on the
        // first tooth works once fever is over and turns DCE into CCE.
        Gum.IncreaseTeethLevel(teeth[0].Transform);
        Gum.DecreaseTeethLevel(teeth[1]);
        Gum.DecreaseTeethLevel(teeth[2]);
        Assert.Equal("DCE", _stage.Conditions);

        // Adds up to the full fever time counted from its start, plus 0.05 s to get safely past
        // the end.
        _stage.World.Host.RunSeconds(GumController.FeverSeconds - GumController.SkyPulseSeconds + 0.05f);

        Assert.False(Gum.isInFeverMode);
        Assert.Equal(own, teeth.Select(Material));
        Assert.Equal(GumController.NormalSkyTint, Sky.GetColor(RenderSettings.TintColor));
        // A pulse left running would go on changing the tint after it was set back to normal.
        Assert.False(_stage.Runtime.GetSystem<TweenEngine>().IsTweening(Sky));
        Gum.IncreaseTeethLevel(teeth[0].Transform);
        Assert.Equal("CCE", _stage.Conditions);
    }

    [Fact]
    public void A_tooth_collected_in_fever_wears_the_fever_material_and_gets_its_own_back()
    {
        Gum.startFeverMode();
        _stage.Seat("C");
        var tooth = _stage.Rack[0].Object.GetComponent<Tooth>()!;
        // The renderer already shows the fever material, so the tooth's own one can be read only
        // from here.
        var own = tooth.previousMaterial;

        Assert.Same(Gum.feverModeMat, Material(tooth));
        Assert.NotNull(own);
        _stage.World.Host.RunSeconds(GumController.FeverSeconds);
        Assert.Same(own, Material(tooth));
    }

    [Fact]
    public void A_second_fever_reward_lengthens_the_first_and_every_tooth_keeps_its_own_material()
    {
        _stage.Seat("CC");
        var own = _stage.Rack.Select(t => Material(t.Object.GetComponent<Tooth>()!)).ToList();

        Gum.startFeverMode();
        _stage.World.Host.RunSeconds(6f);
        Gum.startFeverMode();
        // Now 11 s after the first start, past its end at 10 s but before the second one's end at
        // 16 s.
        _stage.World.Host.RunSeconds(5f);
        Assert.True(Gum.isInFeverMode, "the first fever's end ended the second");
        _stage.World.Host.RunSeconds(5.1f);

        Assert.False(Gum.isInFeverMode);
        // A second start that saved the material worn at that moment would save the fever
        // material, and the teeth would never get their own back.
        Assert.Equal(own, _stage.Rack.Select(t => Material(t.Object.GetComponent<Tooth>()!)));
        // The second reward extends a running fever, so it is not counted as another start.
        Assert.Equal(1, _stage.Count(HazardCounters.FeverStarts));
    }

    [Fact]
    public void Fever_runs_the_gum_at_its_fever_speed()
    {
        _stage.StartRun();
        Gum.startFeverMode();
        _stage.World.Host.Frame();
        double from = Gum.Follower!.Percent;

        _stage.World.Host.RunSeconds(0.4f);

        // The share of the track covered times its length gives the distance run.
        float run = (float)((Gum.Follower.Percent - from) * Gum.Follower.Spline!.Length);
        // 0.4 s should cover 0.4 times the speed; the bounds allow 0.05 s of running either way.
        Assert.InRange(run, Gum.splineFollowSpeedForFever * 0.35f, Gum.splineFollowSpeedForFever * 0.45f);
    }

    [Fact]
    public void The_upgrade_moves_tooth_k_into_slot_k_of_the_larger_jaw_whose_eight_more_slots_take_the_next_teeth()
    {
        Gum.addToothAtTheStart(24);
        // Copied, because the upgrade replaces the slots in `teethPos` with those of the larger
        // jaw.
        var small = Gum.teethPos.ToList();
        var seated = small.Select(s => s.Object.GetComponent<Toothpos>()!.hasTooth!).ToList();
        var nibble = Gum.NibblePoint!.LocalPosition;
        var road = LevelRoad();

        Gum.upgradeGum();
        Assert.True(Gum.isUpgrading);
        _stage.World.Host.RunSeconds(0.3f);

        Assert.False(Gum.isUpgrading);
        Assert.True(Gum.isUpgraded);
        Assert.Same(Gum.gum1Bone2, Gum.gum1);
        Assert.Same(Gum.gum2Bone2, Gum.gum2);
        Assert.Equal(32, Gum.teethPos.Count);
        Assert.DoesNotContain(Gum.teethPos, small.Contains);
        for (int k = 0; k < 24; k++)
        {
            var slot = Gum.teethPos[k];
            // Tooth k must land in slot k; filling the new slots in another order would make the
            // teeth visibly change places.
            Assert.Same(seated[k], slot.Object.GetComponent<Toothpos>()!.hasTooth);
            Assert.Same(slot.Parent, seated[k].Transform.Parent);
            Assert.True(Vector3.Distance(slot.Position, seated[k].Transform.Position) < 1e-3f);
        }
        Assert.All(Gum.teethPos.Skip(24), s => Assert.True(s.Object.GetComponent<Toothpos>()!.IsFree));
        Assert.Equal(nibble.Y + GumController.NibbleRise, Gum.NibblePoint.LocalPosition.Y, 3);
        Assert.Equal(GumController.LargeJawScale, Gum.teeth32!.LocalScale.X, 3);
        Assert.Equal(1, _stage.World.Audio.Played.Count(c => c == GumController.UpgradeSound));
        Assert.Equal(1, _stage.Count(HazardCounters.GumUpgrades));
        // The jaw is done but the steering limit is still the old one; it grows only once the road
        // has widened, as checked below.
        Assert.Equal(6f, Gum.clampPoint);

        _stage.World.Host.RunSeconds(GumController.RoadWidenSeconds);
        Assert.Equal(GumController.WidenedRoadWidth, road.GetChannel(0).GetMesh(0).Scale.X, 3);
        Assert.Equal(-GumController.WidenedKerbOffset, road.GetChannel(1).MinOffset.X, 3);
        Assert.Equal(GumController.WidenedKerbOffset, road.GetChannel(2).MinOffset.X, 3);
        Assert.Equal(GumController.UpgradedClampPoint, Gum.clampPoint);

        _stage.Seat("C");
        // Slots 0 to 23 are taken by the moved teeth, so the next one goes into slot 24, the first
        // of the eight added.
        Assert.Same(_stage.Rack[^1].Object.GetComponent<Tooth>(), Gum.teethPos[24].Object.GetComponent<Toothpos>()!.hasTooth);
    }

    [Fact]
    public void A_second_upgrade_keeps_the_teeth_and_the_road_and_raises_the_nibble_point_again()
    {
        Gum.addToothAtTheStart(5);
        var nibble = Gum.NibblePoint!.LocalPosition;
        Gum.upgradeGum();
        _stage.World.Host.RunSeconds(1.2f);
        // Parent and local position together show whether a tooth was moved to another jaw or
        // shifted within its own.
        var places = _stage.Rack.Select(t => (t.Parent, t.LocalPosition)).ToList();

        Gum.upgradeGum();
        _stage.World.Host.RunSeconds(1.2f);

        Assert.Equal(places, _stage.Rack.Select(t => (t.Parent, t.LocalPosition)));
        // The nibble point rises with each upgrade, so two of them add twice the step, while the
        // road width and clamp below go to fixed values and stay there.
        Assert.Equal(nibble.Y + 2f * GumController.NibbleRise, Gum.NibblePoint.LocalPosition.Y, 3);
        Assert.Equal(GumController.WidenedRoadWidth, LevelRoad().GetChannel(0).GetMesh(0).Scale.X, 3);
        Assert.Equal(GumController.UpgradedClampPoint, Gum.clampPoint);
        Assert.Equal(2, _stage.Count(HazardCounters.GumUpgrades));
    }

    /// <summary>
    /// The road component sits on the same object as the spline that the level's settings point to.
    /// </summary>
    private SplineRoad LevelRoad() => GumRunner.Game.Flow.LevelManager.Instance!.levelSettings!.newSpline!.GetComponent<SplineRoad>()!;

    private static Material? Material(Tooth tooth) => tooth.GetComponent<MeshRenderer>()!.SharedMaterial;
}
