using System.Numerics;
using GumRunner.Desktop.Rendering;
using GumRunner.Platform.Mathematics;

namespace GumRunner.Desktop.Tests.Rendering;

public sealed class InstanceBatchesTests
{
    private static readonly Quaternion Turned = Rotations.FromEuler(20f, 130f, -35f);

    // Columns: an engine local-to-world pose, whether its copies may be drawn instanced (the pose's own
    // 3x3 then turns normals the right way).
    public static TheoryData<Matrix4x4, bool> Poses => new()
    {
        { Matrix4x4.Identity, true },
        { Matrix4x4.CreateFromQuaternion(Turned) * Matrix4x4.CreateTranslation(4f, -2f, 90f), true },
        { Matrix4x4.CreateScale(0.35f) * Matrix4x4.CreateFromQuaternion(Turned), true },
        { Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f), true },
        // A tooth squashed by a tween: stretched along one axis.
        { Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateFromQuaternion(Turned), false },
        // A turned child of a stretched parent: sheared.
        { Matrix4x4.CreateFromQuaternion(Turned) * Matrix4x4.CreateScale(2f, 1f, 1f), false },
        { Matrix4x4.CreateScale(0f), false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Only_poses_without_stretch_or_shear_are_drawn_instanced(Matrix4x4 localToWorld, bool rigid) =>
        Assert.Equal(rigid, InstanceBatches.IsRigid(FrameConversion.Model(localToWorld)));
}
