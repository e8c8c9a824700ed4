using GumRunner.Platform.Rendering;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Rendering;

public sealed class BlobShadowTests
{
    // Columns: height of the object above the floor, the fade height, the strength expected.
    public static TheoryData<float, float, float> Heights => new()
    {
        { 0f, 6f, 1f },
        { 3f, 6f, 0.5f },
        { 6f, 6f, 0f },
        { 20f, 6f, 0f },
        // Sunk a little into the floor (a tooth settling): still full; fallen through it: none.
        { -0.3f, 6f, 1f },
        { -2f, 6f, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_shadow_is_full_on_the_floor_fades_as_its_object_rises_and_is_gone_below_the_floor(float height, float fade, float expected)
    {
        var shadow = new SceneObject("Caster").AddComponent<BlobShadow>();
        shadow.FadeHeight = fade;

        Assert.Equal(expected, shadow.Strength(height), 3);
    }
}
