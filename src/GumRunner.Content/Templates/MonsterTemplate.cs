using System.Numerics;
using GumRunner.Game.Hazards;
using GumRunner.Platform.Navigation;
using GumRunner.Platform.Physics;
using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;
using GumRunner.Platform.Splines;

namespace GumRunner.Content.Templates;

/// <summary>
/// A monster tagged "Monster": the blob look, a kinematic body with a trigger capsule the gum meets it by,
/// and what it runs with: a spline follower along the track (classic) or a navigation agent, switched off
/// until it starts (picker).
/// </summary>
public static class MonsterTemplate
{
    public const string Tag = "Monster";

    public static SceneObject Build(bool picker)
    {
        var monster = new SceneObject(picker ? "Monster2" : "Monster") { Tag = Tag, Layer = MonsterBase.MonsterLayer };
        monster.AddComponent<MeshFilter>().Mesh = picker ? MonsterMeshes.Picker : MonsterMeshes.Classic;
        monster.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Lit("Monster", Platform.Mathematics.Color4.White, 0.45f);
        var glow = monster.AddComponent<BlobShadow>();
        glow.Radius = 1.3f;
        glow.Color = ContentColors.DangerGlow;
        var body = monster.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = monster.AddComponent<CapsuleCollider>();
        // Clear of the floor: a monster standing on it touches nothing until the gum comes.
        capsule.Radius = 0.7f;
        capsule.Height = MonsterMeshes.Height - 0.2f;
        capsule.Center = new Vector3(0f, MonsterMeshes.Height * 0.5f + 0.15f, 0f);
        capsule.IsTrigger = true;
        if (picker)
        {
            monster.AddComponent<Monster2>().particle = ContentEffects.MonsterPuff(ContentColors.MonsterPicker);
            var agent = monster.AddComponent<NavigationAgent>();
            agent.Speed = 6f;
            agent.Enabled = false;
        }
        else
        {
            monster.AddComponent<Monster>().particle = ContentEffects.MonsterPuff(ContentColors.MonsterBody);
            var follower = monster.AddComponent<SplineFollower>();
            follower.Follow = false;
            follower.Direction = FollowDirection.Backward;
            follower.UpdateMode = FollowUpdate.PhysicsStep;
        }
        return monster;
    }
}
